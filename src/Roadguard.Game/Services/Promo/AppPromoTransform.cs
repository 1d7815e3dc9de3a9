/*
 * Rotates three promotion tiles over a menu rectangle. Start advances the slot, and SetUp, after a
 * short wait, creates the canvas, measures the rectangle and, the first time, records the canvas's
 * frames. A tile's ready event reaches adReady, which starts the rotation; ChangeAdOn then starts
 * its own successor on each pass until isAdActive is off or the anchor is gone. Slot number, frame
 * list and measured size are static and carry over from one anchor to the next, while showingAds
 * belongs to a single anchor.
 */
using System.Collections;
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Services.Promo.PromoLayout;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// The display anchor on a menu rectangle: where and how large the promotion shows, the scene settings of the
/// whole promotion, the creation of the canvas and the menu rotation, one slot every
/// <see cref="changeAdAfterSeconds"/> (a slot whose picture is not ready is passed after 1 s).
/// </summary>
public sealed class AppPromoTransform : Behaviour
{
    /// <summary>
    /// The slot in turn, 0 to 2; starting at 2 makes the first Start give (2 + 1) % 3 = 0.
    /// </summary>
    public static int ShowAdNumber = 2;
    /// <summary>
    /// Null until the first SetUp fills it; entries can outlive their objects, so readers check
    /// IsAlive.
    /// </summary>
    public static List<AppPromoFrame>? appPromoFramesStatic;
    public static AppPromoTransform? instance;
    public static AppPromoCanvas? appPromoCanvas;
    public static bool isAppAndroid;
    public static float width;
    public static float height;
    public static string? AppIDStatic;
    public static Transform? framePosition;
    public static bool DeletePrefsStatic;
    public static bool isAdActive = true;
    public static bool isAdReadyStatic;
    public static bool hideAfterAdReady;

    public AppPromoCanvas? appPromoCanvasGameObject;
    public bool isAndroid;
    public int changeAdAfterSeconds;
    public string AppID = "";
    public bool DeletePrefs;

    /// <summary>
    /// Stays set once set, so after the first ready picture that gets past the canvas check, later
    /// ones return without starting another rotation.
    /// </summary>
    private bool showingAds;

    protected override void Awake()
    {
        instance = this;
        isAppAndroid = isAndroid;
        AppIDStatic = AppID;
        DeletePrefsStatic = DeletePrefs;
    }

    /// <summary>
    /// The event is static and would go on calling a disabled anchor, so OnDisable has to mirror
    /// this.
    /// </summary>
    protected override void OnEnable() => AppPromoButton.adReadyEvent += adReady;

    protected override void OnDisable() => AppPromoButton.adReadyEvent -= adReady;

    protected override void Start()
    {
        ShowAdNumber = (ShowAdNumber + 1) % 3;
        StartCoroutine(SetUp());
    }

    /// <summary>
    /// Only sets the flag; a rotation that has already ended is not started again by it.
    /// </summary>
    public void showAd() => isAdActive = true;

    /// <summary>
    /// A waiting rotation sees this only when its delay is over, and ends there.
    /// </summary>
    public void HideAd() => isAdActive = false;

    /// <summary>For a control in a scene to bind; no scene the game builds binds it.</summary>
    public void StopPendingRoutines() => StopAllCoroutines();

    /// <summary>Tile k's picture is ready.</summary>
    public void adReady(int k)
    {
        var canvas = AppPromoCanvas.instance;
        if (!hideAfterAdReady && canvas.IsAlive())
        {
            canvas!.HideAd();
        }
        // Nothing can be shown on a missing or inactive canvas, so the pass is put off by the full
        // interval.
        if (!canvas.IsAlive() || !canvas!.GameObject.ActiveSelf)
        {
            StartCoroutine(changeAD(k, changeAdAfterSeconds));
            return;
        }
        if (k == ShowAdNumber && isAdActive && !showingAds && IsSlotReady(k))
        {
            showingAds = true;
            LayOutSlot(k, framePosition.IsAlive() ? framePosition!.Position : Transform.Position);
            PromoRoutines.Run(TileOf(k)!.IncreaseImpressionCount());
            StartCoroutine(changeAD(k, changeAdAfterSeconds));
            isAdReadyStatic = true;
            return;
        }
        if (showingAds)
        {
            return;
        }
        showingAds = true;
        // Reached when slot k is not in turn, the promotion is off or k has no animated frame; the
        // tile is reloaded and the rotation moves on without the usual interval.
        TileOf(k)?.Reload();
        StartCoroutine(changeAD(k, 0f));
    }

    /// <summary>One pass of the menu rotation, run by this anchor.</summary>
    public IEnumerator changeAD(int slot, float delay) => ChangeAdOn(this, delay);

    /// <summary>One pass of the menu rotation; the next pass is started on the same runner.</summary>
    internal IEnumerator ChangeAdOn(Behaviour runner, float delay)
    {
        yield return new WaitForSeconds(delay);
        var canvas = AppPromoCanvas.instance;
        if (!hideAfterAdReady && canvas.IsAlive())
        {
            canvas!.HideAd();
        }
        // Tested after the wait because either may have changed meanwhile: the runner can be
        // another behaviour that outlives this anchor. Leaving here starts no successor, so the
        // rotation ends.
        if (!isAdActive || !this.IsAlive())
        {
            yield break;
        }
        if (!canvas.IsAlive() || !canvas!.GameObject.ActiveSelf)
        {
            runner.StartCoroutine(ChangeAdOn(runner, changeAdAfterSeconds));
            yield break;
        }
        ShowAdNumber = (ShowAdNumber + 1) % 3;
        var k = ShowAdNumber;
        // Parks the coming tile along with the others, which is why its pictures are activated
        // again below.
        ParkTiles();
        var tile = TileOf(k);
        if (tile != null && tile.HasAnimatedFrame)
        {
            tile.ActivatePictures();
            framePosition = Transform;
            LayOutSlot(k, Transform.Position);
            runner.StartCoroutine(ChangeAdOn(runner, changeAdAfterSeconds));
            PromoRoutines.Run(tile.IncreaseImpressionCount());
        }
        else
        {
            tile?.Reload();
            runner.StartCoroutine(ChangeAdOn(runner, 1f));
        }
    }

    /// <summary>Slot k's tile plays a decoded animation (a still picture never counts).</summary>
    public static bool IsSlotReady(int k) => TileOf(k)?.HasAnimatedFrame == true;

    public static AppPromoButton? TileOf(int k) =>
        appPromoFramesStatic != null && k >= 0 && k < appPromoFramesStatic.Count ? TileOf(appPromoFramesStatic[k]) : null;

    /// <summary>
    /// Inactive children are searched too, so a tile is still found while it or its frame is
    /// switched off.
    /// </summary>
    public static AppPromoButton? TileOf(AppPromoFrame? frame) =>
        frame.IsAlive() ? frame!.GetComponentInChildren<AppPromoButton>(includeInactive: true) : null;

    /// <summary>The recorded frames that still exist.</summary>
    public static IEnumerable<AppPromoFrame> LiveFrames()
    {
        if (appPromoFramesStatic == null)
        {
            yield break;
        }
        foreach (var frame in appPromoFramesStatic)
        {
            if (frame.IsAlive())
            {
                yield return frame;
            }
        }
    }

    public static void ParkTiles()
    {
        foreach (var frame in LiveFrames())
        {
            TileOf(frame)?.Park();
        }
    }

    /// <summary>Shows slot k at p, every part sized from the anchor's rectangle.</summary>
    public static void LayOutSlot(int k, Vector3 p)
    {
        if (appPromoFramesStatic == null || k < 0 || k >= appPromoFramesStatic.Count)
        {
            return;
        }
        var frame = appPromoFramesStatic[k];
        var tile = TileOf(frame);
        if (!frame.IsAlive() || tile == null)
        {
            return;
        }
        float w = width, h = height;
        // Both are two thirds of the side. With w = 300 and h = 150, third is 200 and lowered is
        // 100, so the landscape background becomes 330 by 135 and the portrait one 240 by 184.5;
        // their offsets below come to -2 and -3.
        float third = w + w / -3f, lowered = h + h / -3f;
        Size(frame, w, h);
        Size(tile, w, h);
        Size(tile.portraitButton, third, h);
        Size(tile.LandScapeButton, w, lowered);
        Size(tile.RimagePortrait, third, h);
        Size(tile.RimageLandScape, w, lowered);
        Size(tile.RimageLandScapeBackground, 1.1f * w, 1.35f * lowered);
        Size(tile.RimagePortraitBackground, 1.2f * third, 1.23f * h);
        // The frame is placed in world space and its parts in local space, so the parts follow
        // wherever the frame goes.
        frame.Transform.Position = p;
        Zero(tile.portraitButton);
        Zero(tile.LandScapeButton);
        Zero(tile.RimagePortrait);
        Zero(tile.RimageLandScape);
        Place(tile.RimageLandScapeBackground, new Vector3(0f, -0.25f * (1.08f * lowered - lowered), 0f));
        Place(tile.RimagePortraitBackground, new Vector3(0f, -0.25f * (1.12f * lowered - lowered), 0f));
        tile.Transform.LocalPosition = Vector3.Zero;
        // Switching off stops routines running on the frame's objects, so the impression count is
        // run on PromoRoutines instead. The frame ends up active whatever it was before.
        frame.GameObject.SetActive(false);
        frame.GameObject.SetActive(true);
    }

    private IEnumerator SetUp()
    {
        yield return new WaitForSeconds(0.3f);
        if (!appPromoCanvasGameObject.IsAlive())
        {
            yield break;
        }
        var canvas = Instantiate(appPromoCanvasGameObject!);
        appPromoCanvas = canvas;
        canvas.GameObject.SetActive(true);
        framePosition = Transform;
        var rect = RectTransform.Of(GameObject);
        // LayOutSlot sizes every part from these two; until they are read here both are 0 and the
        // parts would have no area.
        width = rect.Width;
        height = rect.Height;
        // Only the first set-up after a reset records frames, and it stops there with the tiles
        // parked; a later anchor keeps the existing list.
        if (appPromoFramesStatic == null)
        {
            appPromoFramesStatic = new List<AppPromoFrame>(3);
            foreach (var frame in canvas.appPromoFrames)
            {
                appPromoFramesStatic.Add(frame);
                TileOf(frame)?.Park();
            }
            yield break;
        }
        // A later anchor need not wait for a ready event: if the slot in turn already has its
        // picture, the canvas is shown at once.
        var tile = TileOf(ShowAdNumber);
        if (tile != null && tile.ShowsPicture && AppPromoCanvas.instance.IsAlive())
        {
            AppPromoCanvas.instance!.ShowAd();
            Log.Info("Ad Ready");
        }
    }

    private static void Zero(Component? part) => Place(part, Vector3.Zero);

    private static void Zero(GameObject? part)
    {
        if (part.IsAlive())
        {
            part!.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>
    /// A missing or destroyed part is skipped, so a tile may lack some of them.
    /// </summary>
    private static void Place(Component? part, Vector3 local)
    {
        if (part.IsAlive())
        {
            part!.Transform.LocalPosition = local;
        }
    }

    static AppPromoTransform() => GameStatics.Register(ResetStatics);

    /// <summary>
    /// These values must match the field initialisers, notably 2 and true; clearing the frame list
    /// is what lets the next SetUp record frames again.
    /// </summary>
    internal static void ResetStatics()
    {
        ShowAdNumber = 2;
        appPromoFramesStatic = null;
        instance = null;
        appPromoCanvas = null;
        isAppAndroid = false;
        width = 0f;
        height = 0f;
        AppIDStatic = null;
        framePosition = null;
        DeletePrefsStatic = false;
        isAdActive = true;
        isAdReadyStatic = false;
        hideAfterAdReady = false;
    }
}
