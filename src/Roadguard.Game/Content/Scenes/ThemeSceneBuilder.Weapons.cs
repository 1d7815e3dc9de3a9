namespace Roadguard.Game.Content.Scenes;

/// <summary>The props along the road that the guns knock loose, on every road piece of the theme.</summary>
public static partial class ThemeSceneBuilder
{
    private static void BuildThemeExtras(ThemeBuildContext ctx)
    {
        var seed = 4051 * ((int)ctx.Theme.Road + 1);
        ExplodeProps.AddTo(ctx.RoadPieceTemplate.Transform, seed);
        ExplodeProps.AddTo(ctx.FirstPiece.Transform, seed);
    }
}
