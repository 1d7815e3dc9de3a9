using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Beside a panel that opened before the panels' music was made: starts the loop once it is, if the panel is
/// still open (a panel closed meanwhile starts it when it opens again, through its <see cref="SoundScript"/>).
/// </summary>
public sealed class PanelMusicWhenMade : Behaviour
{
    protected override void Update()
    {
        if (!MenuSounds.TryGetPanelMusic(out var clip)) return;
        var script = GetComponent<SoundScript>();
        var source = script?.RootSource();
        if (script != null && source != null && script.Enabled && !Sound.mute && !(source.IsPlaying && source.Clip == clip))
            script.Loop(source, clip);
        Destroy(this);
    }
}
