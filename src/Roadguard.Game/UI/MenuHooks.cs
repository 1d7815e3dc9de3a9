namespace Roadguard.Game;

/// <summary>
/// The menus' calls into other areas, as partial methods that compile away until implemented (in a file of
/// their own, for example UI/MenuHooks.Enemies.cs).
///
/// Enemies:  ResetVehicleDeaths()   VehicleSpawn.deaths = 0, before a level scene is loaded
///           CountKills(ref kills)  vehicles and helicopters destroyed in this level scene
/// </summary>
internal static partial class MenuHooks
{
    internal static void VehicleDeathsToZero() => ResetVehicleDeaths();

    internal static int Kills()
    {
        var kills = 0;
        CountKills(ref kills);
        return kills;
    }

    static partial void ResetVehicleDeaths();

    static partial void CountKills(ref int kills);
}
