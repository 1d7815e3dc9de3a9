namespace Roadguard.Game;

/// <summary>
/// The menus' calls into other areas, as partial methods that compile away until implemented (in a file of
/// their own, for example UI/MenuHooks.Enemies.cs).
///
/// Enemies:  ResetVehicleDeaths()   VehicleSpawn.deaths = 0, before a level scene is loaded
/// </summary>
internal static partial class MenuHooks
{
    internal static void VehicleDeathsToZero() => ResetVehicleDeaths();

    static partial void ResetVehicleDeaths();
}
