using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The services hub: gameplay raises ad and level-result requests here without holding the service objects.
/// Events start with one empty callback so raising one with no subscriber is safe.
/// </summary>
public class JCBridge : Behaviour
{
    public static int totalCash;
    public static int levelStats;
    public static RewardVideoStatus rewardVideoStatus;
    public static int lbNumber;
    public static int lbScore;
    public static bool lbLaunch;
    public static bool achLaunch;
    public static bool interstitialLaunch;
    public static int rewardFlag;

    public static event Action OnLaunchAdInterstitial = delegate { };
    public static event Action OnLaunchRewardVideoAd = delegate { };
    public static event Action OnLevelCompleted = delegate { };
    public static event Action OnLevelFailed = delegate { };
    // Never raised: the entry point of a continue-for-a-video offer that no screen makes yet.
#pragma warning disable CS0414
    public static event ContinueAdRewarded? OnContinueAdRewarded;
#pragma warning restore CS0414

    protected override void Awake() => ResetRequests();

    public static void LaunchAdInterstitial()
    {
        Log.Info("LaunchAdInterstitial ");
        OnLaunchAdInterstitial();
    }

    public static void LaunchRewardVideoAd() => OnLaunchRewardVideoAd();

    public static void LevelComplete() => OnLevelCompleted();

    public static void LevelFailed() => OnLevelFailed();

    public static void SubmitScore(int number, int score)
    {
        lbNumber = number;
        lbScore = score;
    }

    public static void LaunchLeaderboards() => lbLaunch = true;

    public static void LaunchAchievements() => achLaunch = true;

    private static void ResetRequests()
    {
        lbNumber = 0;
        lbScore = 0;
        lbLaunch = false;
        achLaunch = false;
        interstitialLaunch = false;
        rewardFlag = 0;
    }

    static JCBridge() => GameStatics.Register(ResetStatics);

    /// <summary>A fresh run of the app: values and subscribers as when the class was first used.</summary>
    internal static void ResetStatics()
    {
        totalCash = 0;
        levelStats = 0;
        rewardVideoStatus = RewardVideoStatus.none;
        ResetRequests();
        OnLaunchAdInterstitial = delegate { };
        OnLaunchRewardVideoAd = delegate { };
        OnLevelCompleted = delegate { };
        OnLevelFailed = delegate { };
        OnContinueAdRewarded = null;
    }
}
