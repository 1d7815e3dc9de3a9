using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>The menu's play button: starts the stored level (or the development level).</summary>
public class StartButton : Behaviour
{
    public static bool jsConnecter;

    public int levelNumber;

    protected override void Start()
    {
        jsConnecter = true;
        GetComponent<Button>()?.OnClick.AddListener(ButtonClick);
        if (GameLaunch.TakePressPlay())
        {
            ButtonClick();
        }
    }

    public void ButtonClick()
    {
        AppPromoCanvas.MenuButtonsClicked = true;
        AppPromoCanvas.Live?.HideAd();
        levelNumber = LevelToStart();
        if (LoadingManager.instance.IsAlive())
        {
            LoadingManager.instance!.ActiveLoading(true);
        }
        SceneManager.LoadScene(levelNumber, LoadSceneMode.Single);
    }

    /// <summary>The development level when set, otherwise the stored one; every level past the authored ones
    /// plays in the last level scene.</summary>
    internal static int LevelToStart()
    {
        var fixedLevel = ResetPrefs.instance.IsAlive() ? ResetPrefs.instance!.levelToPlay : 0;
        if (fixedLevel != 0)
        {
            return Math.Min(fixedLevel, LevelSceneName.LastSceneLevel);
        }
        var stored = StoredLevel.Value;
        return stored > LevelSceneName.AuthoredLevels ? LevelSceneName.LastSceneLevel : Math.Max(stored, 0);
    }

    static StartButton() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => jsConnecter = false;
}
