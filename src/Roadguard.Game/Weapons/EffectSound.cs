using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// Plays its object's sound once on the first frame, unless sound effects are off. A spatial one fades with
/// its distance from the listener: full up to <see cref="NearDistance"/>, then halving with each doubling.
/// </summary>
public sealed class EffectSound : Behaviour, IReusable
{
    public const float NearDistance = 25f;
    public const float FarDistance = 400f;

    public AudioClip? clip;
    public bool spatial = true;
    public float volume = 1f;
    public bool ducksMusic;

    protected override void Start()
    {
        if (clip == null || Sound.mute)
        {
            return;
        }
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        Place(source, spatial);
        source.PlayOneShot(clip, volume);
        if (ducksMusic)
        {
            AudioMixer.DuckMusic(0.6f, 0.5f);
        }
    }

    /// <summary>The game's one distance law for sounds in the world.</summary>
    public static void Place(AudioSource source, bool spatial)
    {
        source.RolloffMode = AudioRolloffMode.Logarithmic;
        source.MinDistance = NearDistance;
        source.MaxDistance = FarDistance;
        // A little of every far sound stays, so a distant kill is still heard.
        source.SpatialBlend = spatial ? 0.9f : 0f;
    }

    void IReusable.Restart() => Start();
}
