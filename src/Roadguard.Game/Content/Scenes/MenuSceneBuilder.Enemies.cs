using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

public static partial class MenuSceneBuilder
{
    // A toy beside the parked truck: press, drag and let go to lob one ball across the road.
    private static void BuildMenuBackdrop(MenuBuildContext ctx)
    {
        var cannon = CannonTemplate.Build(ctx.Backdrop.Transform, new Vector3(-30f, 2f, 1f));
        cannon.Name = "Cannon";
    }
}
