using System.Collections;
using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// The promotion canvas: one per run of the app (later copies remove themselves), kept across scene loads,
/// holding the three frames and the anchors of the other screens. Shows the menu rotation or, at an anchor,
/// one slot; hides by parking the frames.
/// </summary>
[ExecutionOrder(-10)] // before its tiles' first frame, so a duplicate's tiles know they are one
public sealed class AppPromoCanvas : Behaviour
{
    public static AppPromoCanvas? instance;

    /// <summary>Set once the play button was pressed; from then on every hide also stops the menu rotation.</summary>
    public static bool MenuButtonsClicked;

    public Transform? gameLostTransform;
    public Transform? gameWonTransform;
    public Transform? gamePauseTransform;
    public Transform? gameCrashTransform;
    public List<AppPromoFrame> appPromoFrames = [];

    private bool isAdShowing;

    protected override void Start()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>The canvas of this run, when it exists.</summary>
    public static AppPromoCanvas? Live => instance.IsAlive() ? instance : null;

    /// <summary>Shows the promotion in the game-over panel's slot, when the canvas has one.</summary>
    public static void ShowGameLost()
    {
        var canvas = Live;
        if (canvas?.gameLostTransform.IsAlive() == true)
        {
            canvas.ShowAd(canvas.gameLostTransform!);
        }
    }

    public void HideAd()
    {
        if (MenuButtonsClicked)
        {
            AppPromoTransform.isAdActive = false;
        }
        StopAllCoroutines();
        if (AppPromoTransform.instance.IsAlive())
        {
            AppPromoTransform.instance!.StopAllCoroutines();
        }
        foreach (var frame in AppPromoTransform.LiveFrames())
        {
            frame.Transform.LocalPosition = AppPromoButton.ParkingPosition;
        }
        if (AppPromoTransform.isAdReadyStatic)
        {
            GameObject.SetActive(false);
        }
        else
        {
            AppPromoTransform.hideAfterAdReady = true;
        }
    }

    /// <summary>The menu form: the rotation starts again at the next slot.</summary>
    public void ShowAd()
    {
        HideAd();
        AppPromoTransform.isAdActive = true;
        GameObject.SetActive(true);
        foreach (var frame in AppPromoTransform.LiveFrames())
        {
            if (AppPromoTransform.TileOf(frame) is { } tile)
            {
                tile.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }
        var anchor = AppPromoTransform.instance;
        if (anchor.IsAlive())
        {
            anchor!.StopAllCoroutines();
            StartCoroutine(anchor.ChangeAdOn(this, 0f));
        }
    }

    /// <summary>At an anchor of another screen (game over): one slot, no rotation.</summary>
    public void ShowAd(Transform anchor)
    {
        HideAd();
        AppPromoTransform.isAdActive = false;
        GameObject.SetActive(true);
        isAdShowing = false;
        StartCoroutine(changeAD(0, 0f, anchor));
    }

    /// <summary>The anchored display; waits in real time, so it works on a paused screen.</summary>
    public IEnumerator changeAD(int slot, float delay, Transform anchor)
    {
        yield return StaticRoutine.WaitForRealTime(delay);
        if (AppPromoTransform.isAdActive || isAdShowing)
        {
            yield break;
        }
        isAdShowing = true;
        AppPromoTransform.ShowAdNumber = (AppPromoTransform.ShowAdNumber + 1) % 3;
        var k = AppPromoTransform.ShowAdNumber;
        if (!GameObject.ActiveSelf)
        {
            yield break;
        }
        AppPromoTransform.ParkTiles();
        var tile = AppPromoTransform.TileOf(k);
        if (tile == null)
        {
            yield break;
        }
        if (tile.HasAnimatedFrame && anchor.IsAlive())
        {
            tile.ActivatePictures();
            AppPromoTransform.LayOutSlot(k, anchor.Position);
            PromoRoutines.Run(tile.IncreaseImpressionCount());
        }
        else
        {
            tile.Reload();
        }
    }

    static AppPromoCanvas() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        MenuButtonsClicked = false;
    }
}
