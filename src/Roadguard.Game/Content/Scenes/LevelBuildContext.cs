using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// What a level scene's build steps get: the scene and the named objects of the level, built and wired but not yet
/// awake. Every root below is inactive while the build steps run and is activated after them, in the order of
/// <see cref="LevelSceneBuilder"/>; objects a build step adds under them wake up with them.
/// </summary>
public sealed class LevelBuildContext
{
    public required Scene Scene { get; init; }

    /// <summary>1 to 51; 51 also serves every level above 50.</summary>
    public required int BuildIndex { get; init; }

    /// <summary>The stored level being started (what the bootstrap reads on creation).</summary>
    public required int LevelNumber { get; init; }

    /// <summary>"LevelManager": the bootstrap.</summary>
    public required GameObject LevelManagerObject { get; init; }

    /// <summary>"LevelController": the level records. A build step may replace its LevelConfig array.</summary>
    public required LevelController LevelController { get; init; }

    /// <summary>The record of this build index (its road), or record 0 when there is none.</summary>
    public required LevelConfig Record { get; init; }

    /// <summary>"LocalGameObject": the play controller; its templates and helicopter clip are for the weapon
    /// and enemy build steps to fill.</summary>
    public required LocalGameObject Controller { get; init; }

    /// <summary>"Truck", tagged "Truck".</summary>
    public required GameObject Truck { get; init; }

    public required TruckMove TruckMove { get; init; }

    /// <summary>"Player": the turret, tagged "Player", with the level-start behaviour. The weapon switcher
    /// and the guns go under it.</summary>
    public required GameObject Turret { get; init; }

    /// <summary>"Main Camera", tagged "MainCamera", riding the turret.</summary>
    public required Camera Camera { get; init; }

    /// <summary>"VehicleSpawnPoint" and "HeliSpawnPoint": empty roots for the enemy spawners.</summary>
    public required GameObject VehicleSpawnPoint { get; init; }

    public required GameObject HeliSpawnPoint { get; init; }

    public required LevelHud Hud { get; init; }

    /// <summary>"LockCursor": the pointer-lock pause.</summary>
    public required GameObject LockCursorObject { get; init; }
}
