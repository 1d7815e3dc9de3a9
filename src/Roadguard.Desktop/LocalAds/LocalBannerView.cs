/*
 * Draws one LocalBannerAd by polling it: LocalAdScreen calls Refresh each frame, which shows the
 * banner once it has an ad and copies over a changed creative. Place runs only at construction and
 * when the window size changes. Presses go back through the network to the ad.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>A banner as drawn: its ad's colour, an "Ad" badge and one line of copy.</summary>
public sealed class LocalBannerView
{
    private static readonly Color BadgeColor = new(1f, 0.8f, 0.2f);

    private readonly LocalBannerAd _ad;
    private readonly Image _badge;
    private LocalAdCreative? _shown;

    internal LocalBannerView(Component parent, LocalAdNetwork network, LocalBannerAd ad, VisibleCanvas view)
    {
        _ad = ad;
        var button = UiFactory.Button(parent, "Banner", Vector2.Zero, Vector2.One, Color.White);
        button.Navigable = false;
        button.OnClick.AddListener(() => network.ClickBanner(ad));
        Background = button.GameObject.GetComponent<Image>()!;
        _badge = UiFactory.Image(Background, "AdBadge", Vector2.Zero, new Vector2(48f, 30f), BadgeColor);
        // Lets a press on the badge reach the banner button beneath it.
        _badge.RaycastTarget = false;
        UiFactory.Text(_badge, "Text", Vector2.Zero, new Vector2(48f, 30f), "Ad", 22f, Color.Black);
        Copy = UiFactory.Text(Background, "Copy", Vector2.Zero, Vector2.One, "", 26f);
        Place(view);
        // Stays hidden until Refresh finds that a load has filled the ad.
        Background.GameObject.SetActive(false);
    }

    public Image Background { get; }

    public Text Copy { get; }

    /// <summary>Lays the banner out for what the window shows.</summary>
    internal void Place(VisibleCanvas view)
    {
        var (centre, size) = _ad.Place(view);
        Background.Transform.LocalPosition = new Vector3(centre, 0f);
        Background.RectTransform.Size = size;
        // Offsets count from the banner's centre: at width 1280 the badge sits at -606, leaving 10
        // units to the left edge.
        _badge.Transform.LocalPosition = new Vector3(-size.X / 2f + 34f, 0f, 0f);
        Copy.RectTransform.Size = new Vector2(size.X - 160f, size.Y);
    }

    internal void Refresh()
    {
        var visible = _ad.Visible;
        var root = Background.GameObject;
        if (root.ActiveSelf != visible)
        {
            root.SetActive(visible);
        }
        var creative = _ad.Creative;
        // A failed refresh keeps the old creative, so the copy stays as it was.
        if (creative != null && creative != _shown)
        {
            _shown = creative;
            Background.Color = creative.Background;
            Copy.Value = creative.Headline + "  -  " + creative.Body;
        }
    }
}
