using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>A store tab button: switches the store to its tab and hides itself.</summary>
public class TabName : Behaviour
{
    public AudioClip? sound;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(ButtonClick);

    protected override void OnPointerDown() => StoreSounds.PlayOnRoot(this, sound);

    public void ButtonClick()
    {
        StoreSounds.ControllerOf(this)?.Tabs(GameObject.Name);
        GameObject.SetActive(false);
    }
}
