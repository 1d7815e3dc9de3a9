namespace Roadguard.Desktop;

/// <summary>Runs the engine's own small scene until the game's scenes are wired in.</summary>
public sealed class FixtureGameHost : IGameHost
{
    public void Start(LaunchOptions options) => FixtureScene.Register();
}
