using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>Plays its object's sound once on the first frame, unless sound effects are off.</summary>
public sealed class EffectSound : Behaviour, IReusable
{
    public AudioClip? clip;

    protected override void Start()
    {
        if (clip == null || Sound.mute)
        {
            return;
        }
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.PlayOneShot(clip);
    }

    void IReusable.Restart() => Start();
}
