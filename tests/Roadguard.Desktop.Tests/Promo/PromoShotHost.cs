using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Tests.Promo;

/// <summary>
/// The game, driven to a promotion on screen (closing full-screen ads and the guide page as a player would): waits in the menu (in real time, so the service can answer) until
/// all three tiles play their animation and a slot shows; for the game-over picture it then starts level 1,
/// empties the truck's health and waits for the slot at the game-over anchor.
/// </summary>
internal sealed class PromoShotHost(bool gameOver) : IGameHost
{
    private readonly RoadguardGameHost _game = new();
    private int _stage;
    private const string GuidePage = "GuidePage";

    private int _levelFrames;
    private bool _guideClosed;

    public bool Reached { get; private set; }

    public void Start(LaunchOptions options) => _game.Start(options);

    public void AfterFrame()
    {
        // A full-screen ad covers everything (and stops game time) until the player closes it.
        if (GameServices.AdNetwork is LocalAdNetwork { Showing: not null } ads)
        {
            ads.CloseShowing();
            return;
        }
        switch (_stage)
        {
            case 0 when Enumerable.Range(0, 3).All(k => AppPromoTransform.IsSlotReady(k))
                && AppPromoTransform.framePosition.IsAlive() && ShownAt(AppPromoTransform.framePosition!.Position):
                if (!gameOver)
                {
                    Reached = true;
                    _stage = 3;
                    return;
                }
                // What the play button does to the promotion, then the level.
                AppPromoCanvas.MenuButtonsClicked = true;
                AppPromoCanvas.instance!.HideAd();
                SceneManager.LoadScene(1);
                _stage = 1;
                return;
            case 0:
                // The first visit's guide page covers the main menu, and its anchor, until it is closed.
                // (The main menu has a button of the same name that opens it again: one press only.)
                if (!_guideClosed && GameObject.Find(Tags.GuideScreenBtn)?.GetComponent<Button>() is { } guide
                    && guide.Transform.Parent?.GameObject.Name == GuidePage)
                {
                    guide.Click();
                    _guideClosed = true;
                }
                Thread.Sleep(15);
                return;
            case 1 when TruckHealth.instance.IsAlive() && ++_levelFrames > 30:
                TruckHealth.health = 0;
                _stage = 2;
                return;
            case 2 when AppPromoCanvas.instance?.gameLostTransform is { } lost && ShownAt(lost.Position):
                Reached = true;
                _stage = 3;
                return;
        }
    }

    private static bool ShownAt(Vector3 position) => Enumerable.Range(0, 3).Any(k =>
        AppPromoTransform.TileOf(k) is { } tile && Vector3.Distance(tile.Transform.Position, position) < 0.01f);
}
