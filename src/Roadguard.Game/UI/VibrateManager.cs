using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The vibration switch: flips the stored "haptic" setting and the haptics with it.</summary>
public class VibrateManager : Behaviour
{
    public Image? hapticImg;
    public Texture2D? hapticActive, hapticDeactive;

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
        Services.Haptics.Enabled = !off;
    }
}
