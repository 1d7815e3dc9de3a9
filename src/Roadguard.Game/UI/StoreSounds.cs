using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>One-shot sounds of the menus, played on the canvas's click source unless sound is off.</summary>
public static class StoreSounds
{
    public static void PlayOnRoot(Component owner, AudioClip? clip)
    {
        if (Sound.mute || clip == null)
        {
            return;
        }
        CanvasAudio.EffectsSource(owner.Transform.Root)?.PlayOneShot(clip);
    }

    /// <summary>The menu controller on the canvas root.</summary>
    public static ButtonController? ControllerOf(Component owner) =>
        owner.Transform.Root.GameObject.GetComponent<ButtonController>();
}
