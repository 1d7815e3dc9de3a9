using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The sound switch ("SoundPlay" turns sound off, "SoundMute" turns it on), and the follower that keeps the
/// audio source of any object it sits on muted while sound is off.
/// </summary>
public class Sound : Behaviour
{
    public const string SoundPlayName = "SoundPlay";
    public const string SoundMuteName = "SoundMute";

    public static bool mute;
    public static int soundValue;

    public AudioSource? _audio;
    public Transform? root;
    public GameObject? soundButton;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>();
        root = Transform.Root;
        soundValue = Prefs.GetInt(StoredKeys.SoundOff);
        mute = soundValue == 1;
        if (_audio != null)
        {
            // Held silent until the first frame update sets the real state.
            _audio.Mute = true;
        }
        GetComponent<Button>()?.OnClick.AddListener(Clicked);
    }

    protected override void Update()
    {
        if (_audio == null)
        {
            return;
        }
        if (soundValue == 1)
        {
            _audio.Mute = true;
        }
        else if (soundValue == 0)
        {
            _audio.Mute = false;
        }
    }

    private void Clicked()
    {
        if (root != null && root.GameObject.Name == "GUI" && _audio != null && !_audio.Mute)
        {
            _audio.Play();
        }
        if (GameObject.Name == SoundPlayName)
        {
            soundValue = 1;
            mute = true;
            GameObject.SetActive(false);
            soundButton?.SetActive(true);
            if (_audio != null) _audio.Mute = true;
            Prefs.SetInt(StoredKeys.SoundOff, 1);
        }
        else if (GameObject.Name == SoundMuteName)
        {
            soundValue = 0;
            mute = false;
            soundButton?.SetActive(true);
            GameObject.SetActive(false);
            if (_audio != null) _audio.Mute = false;
            Prefs.SetInt(StoredKeys.SoundOff, 0);
            // The menu turned its click source off for a silent start; sound is on again now.
            if (ButtonController.instance?.buttonsSounds is { } clicks)
            {
                clicks.Enabled = true;
            }
        }
    }

    static Sound() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        mute = false;
        soundValue = 0;
    }
}
