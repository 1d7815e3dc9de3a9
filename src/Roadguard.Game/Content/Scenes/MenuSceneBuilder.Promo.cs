/*
 * Hangs the promotion slot under the main menu object, so it is shown and hidden with that screen;
 * Build calls this while the GUI root is still inactive, which lets every field be set before the
 * component wakes.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>Bottom right of the main menu, clear of its column of buttons.</summary>
    public static readonly Vector2 PromoAnchorCenter = new(330f, -200f);

    private static void BuildMenuServices(MenuBuildContext ctx)
    {
        var rect = UiFactory.Element(ctx.MainMenu.Transform, "AppPromoTransform", PromoAnchorCenter,
            AppPromoCanvasTemplate.MenuSlotSize);
        var anchor = rect.GameObject.AddComponent<AppPromoTransform>();
        anchor.appPromoCanvasGameObject = AppPromoCanvasTemplate.Get();
        anchor.isAndroid = PromoSettings.IsAndroid;
        // The id is looked up with the same platform flag as isAndroid above, so the two must
        // change together.
        anchor.AppID = PromoSettings.AppID(PromoSettings.IsAndroid);
        anchor.changeAdAfterSeconds = PromoSettings.ChangeAdAfterSeconds;
    }
}
