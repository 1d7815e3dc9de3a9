using System.Numerics;

namespace Roadguard.Desktop.LocalAds;

/// <summary>
/// A banner at a fixed place on the screen. It is drawn from its first fill on, keeps its ad while it refreshes,
/// and asks for a new one some time after each load ends, filled or not. A press on it opens the advertiser's page,
/// which locally means leaving the application and opening nothing.
/// </summary>
public sealed class LocalBannerAd : LocalAd, IBannerAd
{
    /// <summary>The banner height in canvas units (a phone's banner is about a ninth of a landscape screen).</summary>
    public const float Height = 50f;

    internal LocalBannerAd(LocalAdNetwork network, string adUnitId, BannerSize size, BannerPosition position)
        : base(network, "Banner", adUnitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    /// <summary>Drawn once an ad has filled it.</summary>
    public bool Visible => Creative != null;

    /// <summary>Its rectangle in canvas units (centre, size) for what the window shows: a smart banner spans
    /// the whole width of the window and sits against its top or bottom edge.</summary>
    public (Vector2 Centre, Vector2 Size) Place(VisibleCanvas view)
    {
        var size = new Vector2(view.Size.X, Height);
        var x = Position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => view.Min.X + size.X / 2f,
            BannerPosition.TopRight or BannerPosition.BottomRight => view.Max.X - size.X / 2f,
            _ => view.Centre.X,
        };
        var top = Position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;
        return (new Vector2(x, top ? view.Max.Y - size.Y / 2f : view.Min.Y + size.Y / 2f), size);
    }

    /// <summary>Real seconds until the next refresh; none before the first load has ended.</summary>
    internal float RefreshRemaining { get; set; } = float.PositiveInfinity;

    public void Load(AdRequest request)
    {
        if (State != LocalAdState.Loading)
        {
            Network.StartLoad(this);
        }
    }

    internal override void FinishLoad(LocalAdCreative? creative, string failure)
    {
        RefreshRemaining = Network.Settings.BannerRefreshSeconds;
        base.FinishLoad(creative, failure);
    }

    /// <summary>A banner that fails to refresh keeps showing the ad it has.</summary>
    private protected override LocalAdState AfterFailedLoad => Visible ? LocalAdState.Loaded : LocalAdState.Idle;

    internal void Click()
    {
        if (Visible)
        {
            RaiseOpening();
            RaiseLeavingApplication();
        }
    }
}
