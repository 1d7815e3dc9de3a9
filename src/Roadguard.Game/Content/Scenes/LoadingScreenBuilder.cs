using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>The persistent loading screen: a full-screen loading panel, and a help hint shown in the first
/// levels that never takes a press.</summary>
public static class LoadingScreenBuilder
{
    public static LoadingManager Build(GameObject root)
    {
        UiKit.Canvas(root, sortOrder: 100);
        var t = root.Transform;
        var loading = UiKit.Panel(t, "Loading", UiKit.ScreenCenter, new(1280f, 720f), new Color(0.05f, 0.06f, 0.07f));
        UiKit.Label(loading.Transform, "Text", new(0f, 0f), new(600f, 80f), "LOADING...", 56f);
        // Low on the screen, just above the banner: clear of the road ahead, where the aim is. The line at this
        // size is about 860 units long.
        var help = UiKit.Panel(t, "Help", new(640f, 76f), new(940f, 40f), new Color(0f, 0f, 0f, 0.55f),
            blocksInput: false);
        UiKit.Label(help.Transform, "Text", Vector2.Zero, new(920f, 38f),
            "Click to take the gun - move the mouse to aim - hold the left button to fire", 22f);
        help.AddComponent<HiddenWhilePaused>();
        help.SetActive(false);
        var manager = root.AddComponent<LoadingManager>();
        manager.loading = loading;
        manager.help = help;
        return manager;
    }
}
