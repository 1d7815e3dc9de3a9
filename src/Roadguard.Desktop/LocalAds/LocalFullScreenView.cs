/*
 * Draws whichever full-screen ad the network reports as showing, and keeps no state beyond what it
 * last drew. The constructor builds the widgets once, hidden, and wires both buttons straight to
 * the network. Refresh then polls the network: it shows or hides the root, copies the creative
 * when the ad changes, and updates the close button and the status line. A press therefore changes
 * the picture only through the network's state, at a later Refresh. Place is separate and only
 * fits the cover to the window.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>
/// The full-screen ad as drawn: a dark cover that takes every press, a card with the ad and its call to action,
/// a status line (the wait before an interstitial may close, the countdown of a video) and the close button.
/// </summary>
public sealed class LocalFullScreenView
{
    private static readonly Color Cover = new(0f, 0f, 0f, 0.88f);
    private static readonly Color Highlight = new(1f, 0.8f, 0.2f);

    private readonly LocalAdNetwork _network;
    private LocalAd? _shownAd;
    /// <summary>
    /// The last whole second written. A countdown never goes below 1, so -1 matches none and forces
    /// the next write.
    /// </summary>
    private int _shownNumber = -1;
    private bool _shownDone;

    internal LocalFullScreenView(Component parent, LocalAdNetwork network)
    {
        _network = network;
        var cover = UiFactory.Image(parent, "FullScreenAd", new Vector2(640f, 360f), new Vector2(1280f, 720f), Cover);
        Root = cover.GameObject;
        Card = UiFactory.Image(cover, "Card", Vector2.Zero, new Vector2(820f, 480f), Color.White);
        Card.RaycastTarget = false;
        UiFactory.Text(Card, "TestAd", new Vector2(-320f, 205f), new Vector2(160f, 40f), "TEST AD", 24f, Highlight);
        Headline = UiFactory.Text(Card, "Headline", new Vector2(0f, 70f), new Vector2(760f, 90f), "", 64f);
        Body = UiFactory.Text(Card, "Body", new Vector2(0f, -10f), new Vector2(760f, 50f), "", 32f);
        LearnMore = UiFactory.Button(Card, "LearnMore", new Vector2(0f, -95f), new Vector2(300f, 64f), Highlight,
            "LEARN MORE", 30f);
        LearnMore.OnClick.AddListener(network.ClickShowing);
        Status = UiFactory.Text(Card, "Status", new Vector2(0f, -180f), new Vector2(760f, 50f), "", 30f, Highlight);
        Close = UiFactory.Button(cover, "Close", new Vector2(380f, 210f), new Vector2(64f, 64f),
            new Color(0.92f, 0.92f, 0.92f), "X", 40f);
        Close.OnClick.AddListener(network.CloseShowing);
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    public Image Card { get; }

    public Text Headline { get; }

    public Text Body { get; }

    public Text Status { get; }

    public Button LearnMore { get; }

    public Button Close { get; }

    /// <summary>The cover fills what the window shows; the card stays in the middle of the canvas.</summary>
    internal void Place(VisibleCanvas view)
    {
        Root.Transform.LocalPosition = new Vector3(view.Centre, 0f);
        RectTransform.Of(Root).Size = view.Size;
    }

    internal void Refresh()
    {
        var ad = _network.Showing;
        if (Root.ActiveSelf != (ad != null))
        {
            Root.SetActive(ad != null);
        }
        if (ad == null)
        {
            // Forgetting the ad makes its next showing count as new, even when the same object is
            // shown again.
            _shownAd = null;
            return;
        }
        if (ad != _shownAd)
        {
            _shownAd = ad;
            // Only the number is compared, not the prefix, so without this reset a new ad starting
            // at the second last written would keep the old status text.
            _shownNumber = -1;
            _shownDone = false;
            var creative = ad.Creative;
            Card.Color = creative?.Background ?? Color.Black;
            Headline.Value = creative?.Headline ?? "";
            Body.Value = creative?.Body ?? "";
        }
        var closable = _network.CanClose;
        if (Close.GameObject.ActiveSelf != closable)
        {
            Close.GameObject.SetActive(closable);
        }
        var video = ad is LocalRewardedVideoAd;
        if (video)
        {
            // A video's countdown ends when the reward is given, an interstitial's when it may be
            // closed; the close button follows CanClose in both cases.
            ShowCountdown("Reward in ", _network.Settings.VideoSeconds, _network.RewardGiven, video);
        }
        else
        {
            ShowCountdown("Close in ", _network.Settings.CloseAfterSeconds, closable, video);
        }
    }

    /// <summary>Rewrites the status only when the whole seconds left change, so a frame allocates nothing.</summary>
    private void ShowCountdown(string prefix, float total, bool done, bool video)
    {
        if (done)
        {
            if (!_shownDone)
            {
                _shownDone = true;
                var settings = _network.Settings;
                Status.Value = video ? "Reward earned: " + settings.RewardAmount + " " + settings.RewardType : "";
            }
            return;
        }
        // Rounds up, but not below 1: of 5 seconds in total, 3.2 shown leaves 1.8 and reads 2,
        // while 5.1 shown still reads 1 until the done flag arrives.
        var left = Math.Max(1, (int)MathF.Ceiling(total - _network.ShownSeconds));
        if (left != _shownNumber)
        {
            _shownNumber = left;
            Status.Value = prefix + left;
        }
    }
}
