namespace Roadguard.Game.Content.Scenes;

/// <summary>The menus' part of the menu scene: the menu controller, the main menu, the guide page, the store.</summary>
public static partial class MenuSceneBuilder
{
    private static void BuildMenuUi(MenuBuildContext ctx) => MenuScreens.Build(ctx);
}
