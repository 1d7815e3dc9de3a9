namespace Roadguard.Engine;

public static class Prefs
{
    /// <summary>Null data folder: in-memory store.</summary>
    internal static void Boot(string? dataDir) { }

    /// <summary>Writes the frame's changes, if any (frame step 10).</summary>
    internal static void EndOfFrame() { }

    internal static void Shutdown() { }
}
