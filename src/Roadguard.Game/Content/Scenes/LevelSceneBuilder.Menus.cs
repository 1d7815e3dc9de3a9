namespace Roadguard.Game.Content.Scenes;

/// <summary>The menus' part of a level scene: the menu controller, the cash, the panels' content, the store.</summary>
public static partial class LevelSceneBuilder
{
    private static void BuildHud(LevelBuildContext ctx) => LevelMenus.Build(ctx);
}
