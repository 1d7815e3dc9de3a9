using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Themes;

/// <summary>What stands still behind a scrolling road: the theme's light and sky, an endless ground and the
/// distant ridges.</summary>
public static class ThemeBackdrop
{
    // The ground reaches farther than the level camera's far plane (1,500) from wherever the camera goes.
    private const float GroundSize = 6000f;
    private const float GroundCentreY = -0.6f;
    private const float GroundThickness = 1f;

    public static void ApplyLight(RoadTheme theme, RenderSettings settings)
    {
        settings.SkyColor = theme.SkyTop;
        settings.HorizonColor = theme.SkyHorizon;
        settings.GroundColor = theme.Ground;
        settings.AmbientSkyColor = theme.AmbientSky;
        settings.AmbientGroundColor = theme.AmbientGround;
        settings.Fog = FogMode.Linear;
        settings.FogColor = theme.Fog;
        settings.FogStart = theme.FogStart;
        settings.FogEnd = theme.FogEnd;
        // The top of the ground that Build lays.
        settings.GroundHeight = GroundCentreY + GroundThickness / 2f;
        settings.SunDirection = theme.SunDirection;
        settings.SunColor = theme.SunColor;
    }

    /// <summary>A staged root with the ground and ridges.</summary>
    public static GameObject Build(RoadTheme theme)
    {
        var root = Shapes.StagedRoot("Landscape");
        var ground = Shapes.SolidBox(root.Transform, "Ground", new Vector3(WorldLayout.RoadCenterX, GroundCentreY, 0f),
            new Vector3(GroundSize, GroundThickness, GroundSize), theme.Ground);
        ground.Tag = Tags.Platform;
        if (theme.Ridge is { } ridge)
        {
            var random = new Random(1000 + (int)theme.Road);
            for (var side = -1; side <= 1; side += 2)
            {
                for (var z = -1800f; z <= 1800f; z += 160f)
                {
                    var height = 60f + (float)random.NextDouble() * 120f;
                    var x = WorldLayout.RoadCenterX + side * (720f + (float)random.NextDouble() * 260f);
                    Shapes.Prim(root.Transform, "Ridge", PrimitiveMesh.Sphere, new Vector3(x, 0f, z),
                        new Vector3(300f, height * 2f, 260f), Shade(ridge, (float)random.NextDouble() * 0.15f));
                }
            }
        }
        return root;
    }

    internal static Color Shade(Color c, float amount) =>
        new(Math.Clamp(c.r - amount, 0f, 1f), Math.Clamp(c.g - amount, 0f, 1f), Math.Clamp(c.b - amount, 0f, 1f),
            c.a);
}
