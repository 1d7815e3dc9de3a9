/*
 * Draws one LocalBannerAd as a clickable button and passes clicks to the ad network. The
 * constructor builds the pieces once and leaves them hidden; Refresh then copies the ad's
 * visibility and creative onto them, so a change in the ad shows only after the next Refresh.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>A banner as drawn: its ad's colour, an "Ad" badge and one line of copy.</summary>
public sealed class LocalBannerView
{
    private static readonly Color BadgeColor = new(1f, 0.8f, 0.2f);

    private readonly LocalBannerAd _ad;
    /// <summary>
    /// The creative last copied to the screen; it lets Refresh rebuild the copy string only when
    /// the ad's creative changes.
    /// </summary>
    private LocalAdCreative? _shown;

    internal LocalBannerView(Component parent, LocalAdNetwork network, LocalBannerAd ad)
    {
        _ad = ad;
        var size = ad.ScreenSize;
        var button = UiFactory.Button(parent, "Banner", ad.ScreenCentre, size, Color.White);
        button.OnClick.AddListener(() => network.ClickBanner(ad));
        Background = button.GameObject.GetComponent<Image>()!;
        // Offsets count from the banner's centre: at width 800 the badge sits at -366 and spans
        // -390 to -342, while the copy, 640 wide, starts at -320 and so clears it.
        var badge = UiFactory.Image(Background, "AdBadge", new Vector2(-size.X / 2f + 34f, 0f), new Vector2(48f, 30f),
            BadgeColor);
        // The badge lies over the button, so it must not take the pointer, or clicks on it would
        // miss the banner.
        badge.RaycastTarget = false;
        UiFactory.Text(badge, "Text", Vector2.Zero, new Vector2(48f, 30f), "Ad", 22f, Color.Black);
        Copy = UiFactory.Text(Background, "Copy", Vector2.Zero, new Vector2(size.X - 160f, size.Y), "", 26f);
        Background.GameObject.SetActive(false);
    }

    public Image Background { get; }

    public Text Copy { get; }

    internal void Refresh()
    {
        var visible = _ad.Visible;
        var root = Background.GameObject;
        if (root.ActiveSelf != visible)
        {
            root.SetActive(visible);
        }
        var creative = _ad.Creative;
        // A null creative leaves the previous colour and text in place.
        if (creative != null && creative != _shown)
        {
            _shown = creative;
            Background.Color = creative.Background;
            Copy.Value = creative.Headline + "  -  " + creative.Body;
        }
    }
}
