using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// Builds "Theme_1" … "Theme_10", loaded alongside a level: the theme's light and sky on the level, a still
/// landscape, the first road piece and the road spawner.
///
/// Steps, each in a file of its own:
///   BuildThemeExtras(ctx)  scenery that belongs on every road piece (ctx.RoadPieceTemplate, first built
///                          once per theme and run) or in the road scene
/// </summary>
public static partial class ThemeSceneBuilder
{
    public static void Build(Scene scene, RoadTheme theme)
    {
        ThemeBackdrop.ApplyLight(theme, RenderSettings.Active);
        PickMusic(theme);
        var landscape = ThemeBackdrop.Build(theme);
        var template = RoadPieceBuilder.Template(theme);
        var road = Shapes.StagedRoot("Road");
        var first = EngineObject.Instantiate(template, new Vector3(0f, 0f, WorldLayout.FirstPieceZ),
            Quaternion.Identity, road.Transform);
        var spawnerObject = Shapes.StagedRoot("RoadSpawner", WorldLayout.RoadSpawnerPosition);
        var spawner = spawnerObject.AddComponent<SpawnRoad>();
        spawner.roadTemplate = template;
        // A successor asked for at the very end of the previous level must not arrive in this one.
        RunningRoad.spawn = false;
        BuildThemeExtras(new ThemeBuildContext
        {
            Scene = scene,
            Theme = theme,
            RoadPieceTemplate = template,
            Spawner = spawner,
            FirstPiece = first,
        });
        Shapes.Activate(landscape, road, spawnerObject);
    }

    /// <summary>The level's music follows the road it drives (the level scene cannot know it: past level 10 the
    /// road is drawn at random when the level loads).</summary>
    private static void PickMusic(RoadTheme theme)
    {
        var start = UpdateVehicles.instance;
        if (!start.IsAlive())
        {
            return;
        }
        var music = MusicSounds.ForTheme(theme.Road);
        if (start!.i == 1 && !ReferenceEquals(start.music, music))
        {
            start.music = music;
            start.MusicSelection(music, true);
        }
        start.music = music;
    }
}
