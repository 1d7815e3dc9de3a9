using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// Beside a menu music source whose loop was not made yet: gives it the loop once it is, and starts it as
/// its PlayOnAwake would have (a source switched off meanwhile starts when it is switched on again).
/// </summary>
public sealed class MenuMusicWhenMade : Behaviour
{
    protected override void Update()
    {
        if (!MusicSounds.TryGetMenu(out var clip)) return;
        var source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.Clip = clip;
            if (source.PlayOnAwake && source.Enabled && source.GameObject.ActiveInHierarchy) source.Play();
        }
        Destroy(this);
    }
}
