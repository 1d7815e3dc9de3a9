using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// An enemy's health-bar background: hidden until the enemy's health first says "show".
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class BloodBar : Behaviour
{
    protected override void Start() => Show(false);

    /// <summary>Receiver of "ShowHide".</summary>
    public void ShowHide(bool flag) => Show(flag);

    private void Show(bool visible)
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.Enabled = visible;
        }
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.Enabled = visible;
        }
    }
}
