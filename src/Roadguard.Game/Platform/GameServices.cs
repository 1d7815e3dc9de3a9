using Roadguard.Engine;

namespace Roadguard.Game.Platform;

/// <summary>
/// Where game code finds the outside services. The desktop sets real ones at start; until then (and in tests)
/// they are the recording and offline doubles.
/// </summary>
public static class GameServices
{
    static GameServices() => GameStatics.Register(Reset);

    public static IHaptics Haptics { get; set; } = null!;

    public static IAnalytics Analytics { get; set; } = null!;

    public static ISystemServices System { get; set; } = null!;

    /// <summary>The window; the desktop puts its own in place when it opens one.</summary>
    public static IDisplay Display { get; set; } = null!;

    /// <summary>The ad network; none until the desktop puts its local one in place.</summary>
    public static IAdNetwork AdNetwork { get; set; } = null!;

    /// <summary>The promotion's HTTP client; offline until the desktop sets the real one.</summary>
    public static IWebClient Web { get; set; } = null!;

    /// <summary>Puts an animated GIF player on a picture's object; one that never plays until the desktop puts its
    /// own in place (tests put a scripted one).</summary>
    public static Func<GameObject, IGifPlayer> AddGifPlayer { get; set; } = null!;

    /// <summary>Back to fresh doubles, as at start.</summary>
    public static void Reset()
    {
        Haptics = new RecordingHaptics();
        Analytics = new RecordingAnalytics();
        System = new OfflineSystemServices();
        Display = new NoDisplay();
        AdNetwork = new OfflineAdNetwork();
        Web = new OfflineWebClient();
        AddGifPlayer = AddOfflineGifPlayer;
    }

    private static IGifPlayer AddOfflineGifPlayer(GameObject gameObject) => gameObject.AddComponent<OfflineGifPlayer>();
}
