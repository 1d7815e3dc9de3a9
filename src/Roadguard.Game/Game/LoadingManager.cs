/*
 * Keeps a single loading screen alive across scene changes. The first instance to wake claims the
 * static, survives loads and listens for loaded scenes; a later one destroys its own object. The
 * play button raises the panel through ActiveLoading before loading, and each finished load lowers
 * it and applies the help rule again.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>The persistent loading screen: a loading panel shown while a scene loads, and a help panel for the
/// first levels.</summary>
public class LoadingManager : Behaviour
{
    public static LoadingManager? instance;

    public GameObject? loading;
    public GameObject? help;
    public int helpActiveInLevels;

    /// <summary>
    /// Set once Start has added the ad handler, so OnDestroy removes only what was added.
    /// </summary>
    private bool _subscribed;

    protected override void Awake()
    {
        loading?.SetActive(false);
        helpActiveInLevels = 10;
        if (instance.IsAlive() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        SceneManager.SceneLoaded += OnSceneLoaded;
        HelpRule();
    }

    protected override void Start()
    {
        if (instance == this)
        {
            JCBridge.OnLaunchAdInterstitial += HideHelp;
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate never subscribed, so it must leave the live instance's static alone.
        if (instance != this)
        {
            return;
        }
        if (_subscribed)
        {
            JCBridge.OnLaunchAdInterstitial -= HideHelp;
        }
        SceneManager.SceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    public void ActiveLoading(bool toogle) => loading?.SetActive(toogle);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        loading?.SetActive(false);
        HelpRule();
    }

    private void HideHelp() => help?.SetActive(false);

    private void HelpRule()
    {
        // Reads the active scene, not the one just loaded, so an additive load is judged by the
        // active scene's name.
        var show = HelpShown(SceneManager.GetActiveScene().Name, helpActiveInLevels);
        if (show.HasValue)
        {
            help?.SetActive(show.Value);
        }
    }

    /// <summary>True to show the help panel, false to hide it, null to leave it as it is.</summary>
    internal static bool? HelpShown(string sceneName, int helpActiveInLevels)
    {
        if (!LevelSceneName.IsLevelScene(sceneName))
        {
            return false;
        }
        // With a limit of 10, "Level 10" gives true and "Level 11" gives null.
        return LevelSceneName.DigitsOf(sceneName) > helpActiveInLevels ? null : true;
    }

    static LoadingManager() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}
