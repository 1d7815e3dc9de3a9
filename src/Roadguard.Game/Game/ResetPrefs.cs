using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>Development settings of the menu scene. All switches are off in a normal build; the desktop's
/// <c>--level N</c> sets <see cref="levelToPlay"/> through <see cref="GameLaunch"/>.</summary>
public class ResetPrefs : Behaviour
{
    public const int UnlimitedCash = 20000000;

    public static ResetPrefs? instance;

    public bool reset;
    public bool unlimitedMoney;
    public int levelToPlay;

    /// <summary>Not exposed to the scene, so always off.</summary>
    public bool unlimitedHealth { get; }

    protected override void Awake()
    {
        instance = this;
        if (GameLaunch.LevelToPlay != 0)
        {
            levelToPlay = GameLaunch.LevelToPlay;
        }
        if (GameServices.System.IsMobilePlatform)
        {
            levelToPlay = 0;
        }
    }

    protected override void Start()
    {
        if (reset)
        {
            Prefs.DeleteAll();
            levelToPlay = 1;
            StoredLevel.Store(1);
        }
        if (unlimitedMoney)
        {
            StoredCash.Store(UnlimitedCash);
        }
        Prefs.SetInt(StoredKeys.PlayerHealth, unlimitedHealth ? 100000 : 100);
    }

    static ResetPrefs() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}
