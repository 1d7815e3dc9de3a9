using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// The audio sources of a menu canvas. The root's own source carries panel music (the menu controller turns
/// it off on the main menu); clicks and store sounds get a source of their own beside it that stays on, so a
/// click is heard wherever the music source is off or silenced.
/// </summary>
public static class CanvasAudio
{
    public const string ButtonsSoundsName = "ButtonsSounds";

    /// <summary>Adds the root's music source and the click source; returns the click source.</summary>
    public static AudioSource Build(GameObject root)
    {
        var music = root.AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Bus = AudioBus.Music;
        music.IgnorePause = true;
        var clicks = UiKit.Element(root.Transform, ButtonsSoundsName, UiKit.ScreenCenter, default)
            .AddComponent<AudioSource>();
        clicks.PlayOnAwake = false;
        clicks.IgnorePause = true;
        return clicks;
    }

    /// <summary>The quiet loop under the main menu, on a source of its own that follows the sound switch.</summary>
    public static void AddMenuMusic(GameObject root)
    {
        var element = UiKit.Element(root.Transform, "MenuMusic", UiKit.ScreenCenter, default);
        var source = element.AddComponent<AudioSource>();
        source.PlayOnAwake = true;
        source.Loop = true;
        source.Bus = AudioBus.Music;
        source.IgnorePause = true;
        source.Volume = SoundLevels.MenuMusic;
        if (MusicSounds.TryGetMenu(out var clip)) source.Clip = clip;
        else element.AddComponent<MenuMusicWhenMade>();
        element.AddComponent<Sound>();
    }

    /// <summary>Where a canvas's one-shot sounds go: the controller's click source while it is on, else the root's.</summary>
    public static AudioSource? EffectsSource(Transform root)
    {
        var clicks = root.GameObject.GetComponent<ButtonController>()?.buttonsSounds;
        if (clicks != null && clicks.Enabled && clicks.GameObject.ActiveInHierarchy)
        {
            return clicks;
        }
        return root.GameObject.GetComponent<AudioSource>();
    }
}
