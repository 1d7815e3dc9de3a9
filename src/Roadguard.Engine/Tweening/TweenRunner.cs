namespace Roadguard.Engine;

internal static class TweenRunner
{
    internal static void Reset() { }

    /// <summary>Advances every running tween (frame step 8).</summary>
    internal static void Advance() { }
}
