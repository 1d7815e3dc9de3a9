using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// A panel or button that makes a sound when it opens. The three big panels loop theirs as panel music on the
/// canvas root's source and stop it when they close; with no sound of their own they loop the panels' music.
/// </summary>
public class SoundScript : Behaviour
{
    public Transform? root;
    public AudioClip? sound;

    protected override void Awake() => root = Transform.Root;

    protected override void OnEnable()
    {
        var source = RootSource();
        if (Sound.mute || source == null)
        {
            return;
        }
        if (IsPanelWithMusic())
        {
            if (sound == null && !MenuSounds.TryGetPanelMusic(out sound))
            {
                if (GetComponent<PanelMusicWhenMade>() == null) GameObject.AddComponent<PanelMusicWhenMade>();
                return;
            }
            Loop(source, sound);
        }
        else
        {
            source.PlayOneShot(sound);
        }
    }

    protected override void OnDisable()
    {
        var source = RootSource();
        if (source != null && source.IsPlaying && IsPanelWithMusic())
        {
            source.Stop();
        }
    }

    internal void Loop(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.Play();
        source.Loop = true;
    }

    internal AudioSource? RootSource() => (root ?? Transform.Root).GameObject.GetComponent<AudioSource>();

    internal bool IsPanelWithMusic() => GameObject.Name is "LevelCompletion" or "GameOver" or "PauseMenu";
}
