using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The back-home button: to the menu scene behind the loading panel, running again.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class BackHome : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(backHome);

    public void backHome()
    {
        Time.timeScale = 1f;
        if (LoadingManager.instance.IsAlive())
        {
            LoadingManager.instance!.ActiveLoading(true);
        }
        AppPromoCanvas.Live?.ShowAd();
        SceneManager.LoadScene(0, LoadSceneMode.Single);
    }
}
