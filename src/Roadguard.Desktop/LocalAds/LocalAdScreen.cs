using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>
/// The local network's own canvas, above every canvas of the game, kept across scene loads. It drives the
/// network on real time each frame (so ads load and close while the game is paused) and draws its banners and
/// the full-screen ad.
/// </summary>
public sealed class LocalAdScreen : Behaviour
{
    public const string ObjectName = "AdNetwork";
    public const int SortOrder = 1000;

    private readonly List<LocalBannerView> _bannerViews = [];
    private LocalAdNetwork _network = null!;
    private RectTransform _banners = null!;
    private VisibleCanvas _view;
    private (int Width, int Height) _window;

    public LocalFullScreenView FullScreen { get; private set; } = null!;

    public IReadOnlyList<LocalBannerView> BannerViews => _bannerViews;

    internal static LocalAdScreen Create(LocalAdNetwork network)
    {
        var root = new GameObject(ObjectName);
        root.SetActive(false);
        var canvas = UiFactory.Canvas(ObjectName, SortOrder, root);
        var screen = root.AddComponent<LocalAdScreen>();
        screen._network = network;
        // Banners first, so a full-screen ad covers them.
        screen._banners = UiFactory.Element(canvas, "Banners", Vector2.Zero, new Vector2(1280f, 720f));
        screen.FullScreen = new LocalFullScreenView(canvas, network);
        root.SetActive(true);
        DontDestroyOnLoad(root);
        return screen;
    }

    protected override void Update()
    {
        _network.Tick(Time.unscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (_window != (Screen.Width, Screen.Height))
        {
            _window = (Screen.Width, Screen.Height);
            _view = VisibleCanvas.Of(Screen.Width, Screen.Height);
            FullScreen.Place(_view);
            foreach (var view in _bannerViews)
            {
                view.Place(_view);
            }
        }
        var banners = _network.Banners;
        while (_bannerViews.Count < banners.Count)
        {
            _bannerViews.Add(new LocalBannerView(_banners, _network, banners[_bannerViews.Count], _view));
        }
        for (var i = 0; i < _bannerViews.Count; i++)
        {
            _bannerViews[i].Refresh();
        }
        FullScreen.Refresh();
    }
}
