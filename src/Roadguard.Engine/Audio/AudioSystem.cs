namespace Roadguard.Engine;

internal static class AudioSystem
{
    internal static void Reset(IAudioOutput? output) { }

    /// <summary>End of frame: pushes source state (volume, mute, stops) to the output.</summary>
    internal static void EndOfFrame() { }
}
