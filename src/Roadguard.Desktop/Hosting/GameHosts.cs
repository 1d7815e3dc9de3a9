namespace Roadguard.Desktop.Hosting;

/// <summary>The one place that decides what the executable runs.</summary>
public static class GameHosts
{
    public static Func<IGameHost> Create { get; set; } = () => new RoadguardGameHost();
}
