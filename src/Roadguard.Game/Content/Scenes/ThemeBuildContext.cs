using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>What a road scene's build step gets: the theme, its road piece template (shared by every piece of the
/// theme in this run) and the spawner.</summary>
public sealed class ThemeBuildContext
{
    public required Scene Scene { get; init; }

    public required RoadTheme Theme { get; init; }

    public required GameObject RoadPieceTemplate { get; init; }

    public required SpawnRoad Spawner { get; init; }

    /// <summary>The first piece, under the truck at the start.</summary>
    public required GameObject FirstPiece { get; init; }
}
