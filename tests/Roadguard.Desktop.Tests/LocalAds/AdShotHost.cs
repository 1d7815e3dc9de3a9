using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Tests.LocalAds;

/// <summary>
/// The real game with an ad network that always fills. With <c>winLevel</c>, once the level has run a second
/// and an interstitial is ready, it raises the play controller's two "no enemies left" flags, as the spawners do
/// after the last kill, so the level ends the way a won level does.
/// </summary>
internal sealed class AdShotHost(bool winLevel) : IGameHost
{
    private readonly RoadguardGameHost _game = new();
    private int _levelFrames;

    public bool LevelWon { get; private set; }

    public void Start(LaunchOptions options)
    {
        _game.Start(options);
        GameServices.AdNetwork = new LocalAdNetwork(new LocalAdSettings { FillRate = 1 });
    }

    public void AfterFrame()
    {
        var level = LocalGameObject.instance;
        if (!winLevel || LevelWon || !level.IsAlive() || ++_levelFrames < 30)
        {
            return;
        }
        if (GoogleMobileAdsHandler.instance?.interstitial?.IsLoaded() == true)
        {
            level!.noMoreVehi = true;
            level.noMoreHeli = true;
            LevelWon = true;
        }
    }
}
