/*
 * Returns the static state of the enemy classes to its starting values; SpawnParachute.spawn
 * starts as true, while the rest go to zero, false or null.
 */
namespace Roadguard.Game;

public static partial class GameStatics
{
    static partial void ResetEnemyStatics()
    {
        VehicleSpawn.spawnPosition = default;
        VehicleSpawn.counter = 0;
        VehicleSpawn.deaths = 0;
        VehicleSpawn.levelCompleted = false;
        SpawnHeli.spawnPosition = default;
        SpawnHeli.heliDeaths = 0;
        SpawnHeli.counter = 0;
        SpawnParachute.spawn = true;
        EnemyCoverPointHealth.instance = null;
    }
}
