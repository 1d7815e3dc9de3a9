namespace Roadguard.Desktop;

/// <summary>The one place that decides what the executable runs.</summary>
public static class GameHosts
{
    /// <summary>Replaced by the game's host once its scenes exist.</summary>
    public static Func<IGameHost> Create { get; set; } = () => new FixtureGameHost();
}
