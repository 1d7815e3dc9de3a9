using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// What the menu scene's build steps get. Every root is inactive while the build steps run and wakes up after them, in the
/// order of <see cref="MenuSceneBuilder"/>.
/// </summary>
public sealed class MenuBuildContext
{
    public required Scene Scene { get; init; }

    /// <summary>"ResetPrefs": the development settings.</summary>
    public required ResetPrefs ResetPrefs { get; init; }

    /// <summary>"LoadingScreen": the persistent loading screen (it survives scene loads once awake).</summary>
    public required LoadingManager LoadingManager { get; init; }

    /// <summary>"Backdrop": the still scenery behind the menu, with the truck on a scrolling road.</summary>
    public required GameObject Backdrop { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>"GUI": the menu canvas; the menu controller goes on it.</summary>
    public required GameObject Canvas { get; init; }

    /// <summary>"MainMenu" (the menu controller's level0Screen) with the play button.</summary>
    public required GameObject MainMenu { get; init; }

    /// <summary>"GuidePage": how to play, hidden, with "GuideScreenBtn".</summary>
    public required GameObject GuidePage { get; init; }

    /// <summary>"PlayBtn": carries the play button behaviours.</summary>
    public required StartButton PlayButton { get; init; }

    /// <summary>"MenuServices": an empty root for the ad controller and the promotion.</summary>
    public required GameObject Services { get; init; }
}
