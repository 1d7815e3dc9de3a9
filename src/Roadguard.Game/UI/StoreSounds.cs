using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>One-shot sounds of the menus, played on the canvas root's source unless sound is off.</summary>
public static class StoreSounds
{
    public static void PlayOnRoot(Component owner, AudioClip? clip)
    {
        if (Sound.mute || clip == null)
        {
            return;
        }
        owner.Transform.Root.GameObject.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    /// <summary>The menu controller on the canvas root.</summary>
    public static ButtonController? ControllerOf(Component owner) =>
        owner.Transform.Root.GameObject.GetComponent<ButtonController>();
}
