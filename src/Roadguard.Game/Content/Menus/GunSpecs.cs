using System.Globalization;

namespace Roadguard.Game.Content.Menus;

/// <summary>What a gun card says of the gun: damage, rate of fire, magazine and reload, from its real stats.</summary>
public static class GunSpecs
{
    public static readonly string[] Labels = ["DAMAGE", "RATE", "MAGAZINE", "RELOAD"];

    /// <summary>The four values of gun 1 … 9, in the order of <see cref="Labels"/>.</summary>
    public static string[] Values(int gun)
    {
        var stat = GunStats.All[gun - 1];
        if (stat.Kind == GunKind.Rockets)
        {
            // A rocket destroys whatever its blast reaches, one in the tube at a time.
            return ["BLAST " + Number(stat.BlastRadius) + "m", Number(1f / stat.FireRate) + "/s", "1",
                Number(stat.FireRate) + " s"];
        }
        return [Number(stat.Damage), Number(1f / stat.FireRate) + "/s", stat.BulletsPerClip.ToString(CultureInfo.InvariantCulture),
            Number(stat.ReloadTime) + " s"];
    }

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
