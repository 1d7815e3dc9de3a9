using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// A button that loads the scene named <see cref="str"/>, replacing all.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class ToLoadScene : Behaviour
{
    public string str = "";

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(ButtonClick);

    public void ButtonClick() => SceneManager.LoadScene(str, LoadSceneMode.Single);
}
