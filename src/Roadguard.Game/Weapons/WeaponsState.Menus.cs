using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>What the guns read of the menus: whether the in-play HUD is up.</summary>
internal static partial class WeaponsState
{
    static partial void ReadHudShown(ref bool shown)
    {
        var menu = ButtonController.instance;
        if (menu.IsAlive() && menu!.gamePlayUI != null)
        {
            shown = menu.gamePlayUI!.ActiveInHierarchy;
        }
    }
}
