/*
 * Awake looks up the controller and hooks the click, which forwards buttonName to
 * ButtonController.Button. Enabling the object schedules the opening sound, while pressing down
 * plays sound2.
 */
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>A named menu button: forwards its name to the menu controller, with an opening and a press sound.</summary>
public class ButtonName : Behaviour
{
    private const float OpenSoundDelay = 0.1f;

    public string buttonName = "";
    public ButtonController? btnCtrl;
    public AudioClip? sound1, sound2;

    protected override void Awake()
    {
        btnCtrl = StoreSounds.ControllerOf(this);
        GetComponent<Button>()?.OnClick.AddListener(ButtonClick);
    }

    protected override void OnEnable()
    {
        if (sound1 != null)
        {
            Invoke(nameof(SoundPlay), OpenSoundDelay);
        }
    }

    protected override void OnPointerDown() => StoreSounds.PlayOnRoot(this, sound2);

    /// <summary>
    /// Falls back to the static controller when Awake found none; with neither, the click does
    /// nothing.
    /// </summary>
    public void ButtonClick()
    {
        // "Shop" stops here and is not forwarded.
        if (buttonName == "Shop")
        {
            return;
        }
        (btnCtrl ?? ButtonController.instance)?.Button(buttonName);
    }

    public void SoundPlay() => StoreSounds.PlayOnRoot(this, sound1);
}
