using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Hosting;

/// <summary>
/// The game itself: desktop services in place, every scene registered, the menu first. <c>--level N</c> starts
/// level N from the play button as soon as the menu is up.
/// </summary>
public sealed class RoadguardGameHost : IGameHost
{
    public const string LevelFlag = "--level";
    public const string ShowFlag = "--show";

    private RecordingAnalytics _analytics = new();

    public int? Level => SceneManager.GetActiveScene().BuildIndex > 0 ? LevelManager.levelNumber : null;

    public string? Outcome => SceneManager.GetActiveScene().BuildIndex <= 0 ? null
        : JCBridge.levelStats == 1 ? "won"
        : TruckHealth.instance.IsAlive() && TruckHealth.instance.isGameOVer ? "lost"
        : null;

    public IReadOnlyList<AnalyticsRecord> Analytics =>
        _analytics.Events.Select(e => new AnalyticsRecord(e.Status.ToString().ToLowerInvariant(), e.Name)).ToList();

    public void Start(LaunchOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var analytics = new DesktopAnalytics(dataDir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => analytics.Dispose();
        _analytics = analytics;
        GameServices.Analytics = analytics;
        GameServices.Haptics = new DesktopHaptics { Enabled = Prefs.GetInt(StoredKeys.Haptic) == 0 };
        GameServices.System = new DesktopSystemServices(dataDir);
        GameServices.AdNetwork = new LocalAdNetwork();
        PromoLaunch.Apply(options);
        GameSettings.ApplyAll();
        var show = options.GetString(ShowFlag);
        // A screen of a level needs a level to show it in: the one asked for, else the first.
        GameStart.Begin(options.GetInt(LevelFlag) ?? (MenuTour.InLevel(show) ? 1 : 0));
        MenuTour.Begin(show);
    }

    public void AddReportFields(IDictionary<string, object?> fields)
    {
        fields["truckHealth"] = TruckHealth.health;
        fields["cash"] = StoredCash.Value;
    }
}
