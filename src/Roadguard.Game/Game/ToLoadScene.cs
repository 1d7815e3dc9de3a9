using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>A button that loads the scene named <see cref="str"/>, replacing all.</summary>
public class ToLoadScene : Behaviour
{
    public string str = "";

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(ButtonClick);

    public void ButtonClick() => SceneManager.LoadScene(str, LoadSceneMode.Single);
}
