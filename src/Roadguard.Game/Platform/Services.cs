namespace Roadguard.Game;

/// <summary>
/// Where game code finds the outside services. The desktop sets real ones at start; until then (and in tests)
/// they are the recording doubles. Other service kinds add their property in a partial file of their own.
/// </summary>
public static partial class Services
{
    public static IHaptics Haptics { get; set; } = new RecordingHaptics();

    public static IAnalytics Analytics { get; set; } = new RecordingAnalytics();

    public static ISystemServices System { get; set; } = new OfflineSystemServices();

    /// <summary>Back to fresh recording doubles (tests).</summary>
    public static void Reset()
    {
        Haptics = new RecordingHaptics();
        Analytics = new RecordingAnalytics();
        System = new OfflineSystemServices();
        Display = new NoDisplay();
        ResetOtherServices();
    }

    /// <summary>Implemented by the files that add further services.</summary>
    static partial void ResetOtherServices();
}
