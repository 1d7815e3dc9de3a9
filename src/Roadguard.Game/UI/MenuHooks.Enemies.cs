namespace Roadguard.Game;

/// <summary>The menus' call into the enemies.</summary>
internal static partial class MenuHooks
{
    static partial void ResetVehicleDeaths() => VehicleSpawn.deaths = 0;
}
