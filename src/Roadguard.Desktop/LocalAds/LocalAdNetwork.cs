using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>
/// An ad network that lives inside the game. Loads take a short real-time delay and may go unfilled; a loaded
/// banner is drawn at its place for the rest of the run; full-screen ads cover the game on the network's own
/// canvas. Everything advances in <see cref="Tick"/>, which its screen calls every frame, so every event reaches
/// its listeners on the frame thread.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string NoFill = "No fill";
    public const string NotInitialized = "Ad network not initialised";
    public const string InvalidAdUnit = "Invalid ad unit identifier";

    private readonly List<LocalAd> _loading = [];
    private readonly List<LocalAd> _due = [];
    private readonly List<LocalBannerAd> _banners = [];
    private readonly Random _random;
    private LocalAdScreen? _screen;
    private int _serial;
    private bool _started;

    public LocalAdNetwork(LocalAdSettings? settings = null)
    {
        Settings = settings ?? new LocalAdSettings();
        _random = new Random(Settings.Seed);
        RewardedVideo = new LocalRewardedVideoAd(this);
    }

    public LocalAdSettings Settings { get; }

    public string? AppId { get; private set; }

    public bool IsInitialized => AppId != null;

    public LocalRewardedVideoAd RewardedVideo { get; }

    IRewardedVideoAd IAdNetwork.RewardedVideo => RewardedVideo;

    /// <summary>Every banner created, in order.</summary>
    public IReadOnlyList<LocalBannerAd> Banners => _banners;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public LocalAd? Showing { get; private set; }

    /// <summary>Real seconds the full-screen ad has been up.</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>The video on screen has played to its end.</summary>
    public bool RewardGiven { get; private set; }

    /// <summary>A video can be closed at any time (closing early forfeits the reward); an interstitial only
    /// after a short wait.</summary>
    public bool CanClose => Showing is LocalRewardedVideoAd || ShownSeconds >= Settings.CloseAfterSeconds;

    /// <summary>The network's canvas, once anything has been asked of it.</summary>
    public LocalAdScreen? Screen => _screen.IsAlive() ? _screen : null;

    public void Initialize(string appId)
    {
        if (IsInitialized)
        {
            return;
        }
        AppId = appId;
        EnsureScreen();
        Log.Info("Local ad network started for " + appId);
    }

    public AdRequest BuildRequest() => new();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitialAd(this, adUnitId);

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var banner = new LocalBannerAd(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>Advances loads, refreshes and the ad on screen by real seconds.</summary>
    public void Tick(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }
        AdvanceLoads(seconds);
        for (var i = 0; i < _banners.Count; i++)
        {
            var banner = _banners[i];
            if (banner.State == LocalAdState.Loading)
            {
                continue;
            }
            banner.RefreshRemaining -= seconds;
            if (banner.RefreshRemaining <= 0f)
            {
                StartLoad(banner);
            }
        }
        if (Showing != null)
        {
            AdvanceShowing(seconds);
        }
    }

    /// <summary>The close button: ends the full-screen ad once it may be closed.</summary>
    public void CloseShowing()
    {
        var ad = Showing;
        if (ad == null || !CanClose)
        {
            return;
        }
        Showing = null;
        ad.State = ad is LocalInterstitialAd ? LocalAdState.Used : LocalAdState.Idle;
        ad.RaiseClosed();
    }

    public void ClickBanner(LocalBannerAd banner) => banner.Click();

    /// <summary>The full-screen ad's call to action: the advertiser's page would open outside the game. Nothing
    /// opens here, and the ad stays up until it is closed.</summary>
    public void ClickShowing() => Showing?.RaiseLeavingApplication();

    internal int NextSerial() => ++_serial;

    internal void StartLoad(LocalAd ad)
    {
        EnsureScreen();
        ad.State = LocalAdState.Loading;
        ad.LoadRemaining = Settings.LoadSeconds + (float)_random.NextDouble() * Settings.LoadJitterSeconds;
        if (!_loading.Contains(ad))
        {
            _loading.Add(ad);
        }
    }

    internal void ShowFullScreen(LocalAd ad)
    {
        if (ad.State != LocalAdState.Loaded || Showing != null)
        {
            return;
        }
        Showing = ad;
        ad.State = LocalAdState.Showing;
        ShownSeconds = 0f;
        RewardGiven = false;
        _started = false;
        ad.RaiseOpening();
    }

    /// <summary>A destroyed ad stops loading and leaves the screen without a closed event.</summary>
    internal void Forget(LocalAd ad)
    {
        _loading.Remove(ad);
        if (Showing == ad)
        {
            Showing = null;
        }
    }

    private void AdvanceLoads(float seconds)
    {
        for (var i = _loading.Count - 1; i >= 0; i--)
        {
            var ad = _loading[i];
            ad.LoadRemaining -= seconds;
            if (ad.LoadRemaining <= 0f)
            {
                _loading.RemoveAt(i);
                _due.Add(ad);
            }
        }
        // Listeners may start new loads; they join the next tick.
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            Complete(_due[i]);
        }
        _due.Clear();
    }

    private void Complete(LocalAd ad)
    {
        string failure;
        if (!IsInitialized)
        {
            failure = NotInitialized;
        }
        else if (string.IsNullOrWhiteSpace(ad.AdUnitId))
        {
            failure = InvalidAdUnit;
        }
        else if (_random.NextDouble() >= Settings.FillRate)
        {
            failure = NoFill;
        }
        else
        {
            ad.FinishLoad(LocalAdCreatives.All[_random.Next(LocalAdCreatives.All.Count)], "");
            return;
        }
        ad.FinishLoad(null, failure);
    }

    private void AdvanceShowing(float seconds)
    {
        ShownSeconds += seconds;
        if (Showing is not LocalRewardedVideoAd video)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            video.RaiseStarted();
        }
        if (!RewardGiven && ShownSeconds >= Settings.VideoSeconds && Showing == video)
        {
            RewardGiven = true;
            video.RaiseRewarded(new AdReward(Settings.RewardType, Settings.RewardAmount));
        }
    }

    private void EnsureScreen()
    {
        if (!_screen.IsAlive())
        {
            _screen = LocalAdScreen.Create(this);
        }
    }
}
