using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>The vibration switch: flips the stored "haptic" setting and the haptics with it, and reads ON or OFF
/// like the sound switch.</summary>
public class VibrateManager : Behaviour
{
    public const string OnCaption = "VIBRATE: ON";
    public const string OffCaption = "VIBRATE: OFF";

    public Image? hapticImg;
    public Texture2D? hapticActive, hapticDeactive;

    /// <summary>The switch's caption and face, if it has them; the face takes the on or off colour.</summary>
    public Text? hapticLabel;
    public Image? switchFace;
    public Color onColor = Color.White, offColor = Color.White;

    protected override void Start()
    {
        hapticImg?.GameObject.SetActive(true);
        Apply(Prefs.GetInt(StoredKeys.Haptic) != 0);
    }

    /// <summary>The switch's click handler.</summary>
    public void SetHaptic()
    {
        var off = Prefs.GetInt(StoredKeys.Haptic) == 0;
        Prefs.SetInt(StoredKeys.Haptic, off ? 1 : 0);
        Apply(off);
    }

    private void Apply(bool off)
    {
        if (hapticImg != null)
        {
            hapticImg.Texture = off ? hapticDeactive : hapticActive;
        }
        if (hapticLabel != null)
        {
            hapticLabel.Value = off ? OffCaption : OnCaption;
        }
        if (switchFace != null)
        {
            switchFace.Color = off ? offColor : onColor;
        }
        GameServices.Haptics.Enabled = !off;
    }
}
