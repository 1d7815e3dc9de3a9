/*
 * Implements the partial methods through which the flow code drives the menus, mostly by way of
 * the static ButtonController.instance; calls that need a controller do nothing while there is
 * none.
 */
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The game flow's calls into the menus.</summary>
internal static partial class FlowHooks
{
    static partial void ReadSoundMute(ref bool? mute) => mute = Sound.mute;

    static partial void MenuButton(string buttonName) => ButtonController.instance?.Button(buttonName);

    static partial void ShowLevelCompletePanel()
    {
        var controller = ButtonController.instance;
        if (controller == null)
        {
            return;
        }
        // Activated before the cash refresh, because CashDisplayer writes its label only while
        // active in the hierarchy.
        controller.levelCompletion?.SetActive(true);
        controller.cashManagerScript?.SetUICashAmount();
    }

    static partial void SilenceMenuAudio()
    {
        if (ButtonController.instance?.GetComponent<AudioSource>() is { } source)
        {
            source.Volume = 0f;
        }
    }

    static partial void SetCurrentMenu(GameObject? panel) => ButtonController.currentMenu = panel;
}
