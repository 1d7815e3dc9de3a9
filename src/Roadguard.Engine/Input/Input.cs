namespace Roadguard.Engine;

public static partial class Input
{
    internal static void Reset(IInputSource? source) { }

    /// <summary>Samples the source for this frame.</summary>
    internal static void Sample() { }
}
