/*
 * A click deactivates the direct parent, so the button must sit immediately under the box it
 * closes.
 */
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>Closes the pop-up or box it sits in.</summary>
public class CloseButton : Behaviour
{
    public AudioClip? sound;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(ButtonClick);

    protected override void OnPointerDown() => StoreSounds.PlayOnRoot(this, sound);

    public void ButtonClick() => Transform.Parent?.GameObject.SetActive(false);
}
