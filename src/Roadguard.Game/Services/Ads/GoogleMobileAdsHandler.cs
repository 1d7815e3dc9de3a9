/*
 * Drives the ad network from the behaviour's life cycle: Awake decides which copy serves, Start
 * initialises the network, makes the first requests and hooks the handlers, and Update repeats the
 * requests on a timer. Show requests arrive as JCBridge events. Results go back through the two
 * static closed events and, for a rewarded video, through JCBridge.rewardVideoStatus, which is
 * written before the closed event is raised. The load methods skip whatever is already there, so
 * the timer can call them again and again.
 */
using System.Globalization;
using Roadguard.Engine;

namespace Roadguard.Game.Services.Ads;

/// <summary>
/// The game's one ad controller. The first one created serves the whole run: it keeps a banner on screen and an
/// interstitial and a rewarded video loaded, asks again for whatever is missing every few seconds of game time,
/// and shows the full-screen ads when the game asks through <see cref="JCBridge"/>. Later copies remove
/// themselves.
/// </summary>
public class GoogleMobileAdsHandler : Behaviour
{
    /// <summary>
    /// The serving copy; set in Awake and cleared when that copy is destroyed or the statics are
    /// reset.
    /// </summary>
    public static GoogleMobileAdsHandler? instance;

    /// <summary>Nothing sets it; it only shows up in the failed-load line.</summary>
    public static int isInterstialAdLoaded;

    /// <summary>
    /// Read only while no banner exists, so changing it later does not move a banner already
    /// created.
    /// </summary>
    public BannerPos bannerPos = BannerPos.LowerCenter;
    /// <summary>
    /// Game seconds that must be exceeded between re-request ticks; it paces the interstitial and
    /// the banner as well as the rewarded video.
    /// </summary>
    public int INVOKE_REWARD_AD_TIME = 5;
    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardBasedVideo;
    public IBannerAd? bannerView;

    /// <summary>Game seconds towards the next re-request tick.</summary>
    public float _time;

    private readonly string adId = AdIds.ApplicationId;
    private readonly string instertialAdId = AdIds.InterstitialUnitId;
    private readonly string bannerAdId = AdIds.BannerUnitId;
    private readonly string rewardVideoId = AdIds.RewardedVideoUnitId;

    private IAdNetwork? _network;
    /// <summary>
    /// True only on the copy that claimed the instance in Awake; Start and Update do nothing on the
    /// others.
    /// </summary>
    private bool _serving;
    /// <summary>
    /// Set at the end of Start, so OnDestroy detaches from JCBridge only if this copy was attached.
    /// </summary>
    private bool _subscribed;

    // Field-like events: add and remove swap the listener list in a compare-and-swap loop.
    public static event Action OnRewardVideoClosed = delegate { };

    /// <summary>
    /// Starts with an empty listener, like the event above, so raising it needs no null check.
    /// </summary>
    public static event Action OnInterstatialAdClosed = delegate { };

    /// <summary>
    /// Looked up on first use and then kept, so the network must be in GameServices before Start
    /// runs; replacing it there later does not affect this controller.
    /// </summary>
    private IAdNetwork Network => _network ??= GameServices.AdNetwork;

    /// <summary>
    /// An instance that is no longer alive does not block a new one from taking over.
    /// </summary>
    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        _serving = true;
        // The controller must outlive scene changes, or its loaded ads and JCBridge handlers would
        // go with the scene.
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!_serving)
        {
            return;
        }
        // Initialisation comes before any ad object is requested from the network.
        Network.Initialize(adId);
        rewardBasedVideo = Network.RewardedVideo;
        LaodInstertialAd();
        CreateBannerAd();
        // There is no banner to listen to when bannerPos is none.
        if (bannerView != null)
        {
            bannerView.Loaded += OnBannerAdLoaded;
            bannerView.FailedToLoad += OnBannerAdFailedToLoad;
            bannerView.Opening += OnBannerAdOpened;
            bannerView.Closed += OnBannerAdClosed;
            bannerView.LeavingApplication += OnBannerAdLeavingApplication;
        }
        LoadRewardVideoAd();
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;
        // Attached last, so a show request from the bridge finds the ad objects already set up.
        JCBridge.OnLaunchAdInterstitial += ShowInstertialAd;
        JCBridge.OnLaunchRewardVideoAd += ShowRewardVideoAd;
        _subscribed = true;
    }

    protected override void Update()
    {
        if (!_serving)
        {
            return;
        }
        _time += Time.deltaTime;
        // The comparison is strict and the overshoot is dropped: with frames of 0.5 seconds and a
        // limit of 5, the tenth frame reaches 5.0 and waits, the eleventh reaches 5.5, fires and
        // restarts from 0.
        if (_time > INVOKE_REWARD_AD_TIME)
        {
            _time = 0f;
            LoadRewardVideoAd();
            LaodInstertialAd();
            CreateBannerAd();
        }
    }

    /// <summary>
    /// A surplus copy returns at once, so its removal leaves the serving copy's instance and bridge
    /// handlers untouched. JCBridge's events would otherwise keep calling a destroyed controller.
    /// </summary>
    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }
        if (_subscribed)
        {
            JCBridge.OnLaunchAdInterstitial -= ShowInstertialAd;
            JCBridge.OnLaunchRewardVideoAd -= ShowRewardVideoAd;
        }
        instance = null;
    }

    /// <summary>
    /// Keeps an interstitial that is loaded; otherwise creates a new object for the same unit,
    /// which therefore needs its own handlers each time.
    /// </summary>
    public void LaodInstertialAd()
    {
        Log.Info("l___oding... " + interstitial);
        if (interstitial != null && interstitial.IsLoaded())
        {
            return;
        }
        interstitial = Network.CreateInterstitial(instertialAdId);
        // Handlers go on before Load, so a result reported during the call itself is still heard.
        SubscribeToInterstitalAd();
        interstitial.Load(Network.BuildRequest());
    }

    /// <summary>
    /// Creates the banner at most once while bannerView stays set; later timer ticks return at the
    /// first check. With bannerPos none it gets a null position and creates nothing.
    /// </summary>
    public void CreateBannerAd()
    {
        if (bannerView != null)
        {
            return;
        }
        var position = ToBannerPosition(bannerPos);
        if (position == null)
        {
            return;
        }
        bannerView = Network.CreateBanner(bannerAdId, BannerSize.Smart, position.Value);
        bannerView.Load(Network.BuildRequest());
    }

    /// <summary>
    /// Reuses the one video object taken from the network in Start, so its handlers are attached
    /// once and not per load. Before Start the field is null and the call does nothing.
    /// </summary>
    public void LoadRewardVideoAd()
    {
        if (rewardBasedVideo == null || rewardBasedVideo.IsLoaded())
        {
            return;
        }
        rewardBasedVideo.Load(Network.BuildRequest(), rewardVideoId);
    }

    public void SubscribeToInterstitalAd()
    {
        if (interstitial == null)
        {
            return;
        }
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Opening += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeavingApplication += HandleOnAdLeavingApplication;
    }

    /// <summary>
    /// With no interstitial object the closed event is raised at once, so a listener waiting for it
    /// can carry on; otherwise it comes from HandleOnAdClosed when the ad closes.
    /// </summary>
    public void ShowInstertialAd()
    {
        if (interstitial != null)
        {
            interstitial.Show();
        }
        else
        {
            OnInterstatialAdClosed();
        }
    }

    /// <summary>
    /// Shows only a loaded video; otherwise the reward status stays as it was and no closed event
    /// is raised here.
    /// </summary>
    public void ShowRewardVideoAd()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
        }
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleAdLoaded event received : Loaded" + interstitial);

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);
        Log.Info("2ads " + interstitial + "num " + isInterstialAdLoaded);
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    /// <summary>
    /// Listeners are told first, then the used interstitial is released.
    /// </summary>
    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleAdClosed event received");
        OnInterstatialAdClosed();
        interstitial?.Destroy();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args)
    {
    }

    public void OnBannerAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void OnBannerAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void OnBannerAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void OnBannerAdClosed(object? sender, EventArgs args)
    {
    }

    public void OnBannerAdLeavingApplication(object? sender, EventArgs args)
    {
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    /// <summary>
    /// Clears the result of the previous video, so that a reward can only come from this viewing.
    /// </summary>
    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args)
    {
        JCBridge.rewardVideoStatus = RewardVideoStatus.none;
        Log.Info("HandleRewardBasedVideoOpened event received");
    }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// Only marks the video as watched; the decision to grant waits for the close handler, and the
    /// amount and type are just logged.
    /// </summary>
    public void HandleRewardBasedVideoRewarded(object? sender, AdReward args)
    {
        JCBridge.rewardVideoStatus = RewardVideoStatus.completeWatched;
        Log.Info("HandleRewardBasedVideoRewarded event received for "
            + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
    }

    /// <summary>
    /// Turns the viewing into a verdict: opened, rewarded, closed goes none, completeWatched,
    /// giveReward; closing without the reward event goes from none to dontGiveReward. The status is
    /// set before the event so listeners read the final value.
    /// </summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        JCBridge.rewardVideoStatus = JCBridge.rewardVideoStatus == RewardVideoStatus.completeWatched
            ? RewardVideoStatus.giveReward
            : RewardVideoStatus.dontGiveReward;
        Log.Info("HandleRewardBasedVideoClosed event received " + JCBridge.rewardVideoStatus);
        OnRewardVideoClosed();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args)
    {
    }

    /// <summary>The network's place for each banner position; none for <see cref="BannerPos.none"/>.</summary>
    public static BannerPosition? ToBannerPosition(BannerPos pos) => pos switch
    {
        BannerPos.LowerCenter => BannerPosition.Bottom,
        BannerPos.LowerLeft => BannerPosition.BottomLeft,
        BannerPos.LowerRight => BannerPosition.BottomRight,
        BannerPos.UpperCenter => BannerPosition.Top,
        BannerPos.UpperLeft => BannerPosition.TopLeft,
        BannerPos.UpperRight => BannerPosition.TopRight,
        _ => null,
    };

    /// <summary>
    /// Runs before the type is first used and registers the reset, which also drops every listener
    /// of the two closed events.
    /// </summary>
    static GoogleMobileAdsHandler() => GameStatics.Register(ResetStatics);

    /// <summary>A fresh run of the app.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        isInterstialAdLoaded = 0;
        OnRewardVideoClosed = delegate { };
        OnInterstatialAdClosed = delegate { };
    }
}
