using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>A gun's select button: selects the gun it is named after.</summary>
public class GunName : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(ButtonClick);

    public void ButtonClick() => Transform.Parent?.GameObject.GetComponent<GunSelection>()?.Gun(GameObject.Name);
}
