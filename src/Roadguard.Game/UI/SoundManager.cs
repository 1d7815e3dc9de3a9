using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>Shows the sound-on or the sound-off icon for the stored setting.</summary>
public class SoundManager : Behaviour
{
    public GameObject? soundOn, soundOf;

    protected override void Start()
    {
        var off = Prefs.GetInt(StoredKeys.SoundOff) == 1;
        soundOn?.SetActive(!off);
        soundOf?.SetActive(off);
    }
}
