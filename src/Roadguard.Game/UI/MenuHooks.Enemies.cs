namespace Roadguard.Game;

/// <summary>The menus' call into the enemies.</summary>
internal static partial class MenuHooks
{
    static partial void ResetVehicleDeaths() => VehicleSpawn.deaths = 0;

    static partial void CountKills(ref int kills) => kills = CashMath.Add(VehicleSpawn.deaths, SpawnHeli.heliDeaths);
}
