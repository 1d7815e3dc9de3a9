using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// A panel or button that makes a sound when it opens. The three big panels loop theirs as panel music on the
/// canvas root's source and stop it when they close.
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
            source.Clip = sound;
            source.Play();
            source.Loop = true;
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

    private AudioSource? RootSource() => (root ?? Transform.Root).GameObject.GetComponent<AudioSource>();

    private bool IsPanelWithMusic() => GameObject.Name is "LevelCompletion" or "GameOver" or "PauseMenu";
}
