/*
 * Maps a gun number or name to its store title.
 */
namespace Roadguard.Game.UI;

/// <summary>The guns' names as the store prints them.</summary>
public static class GunTitles
{
    /// <summary>
    /// Ordered by gun number from 1: "gun4" parses to 4 and reads index 3, "SNIPER RIFLE".
    /// </summary>
    private static readonly string[] Titles =
        ["PISTOL", "CROW GUN", "SHOTGUN", "SNIPER RIFLE", "MACHINE GUN", "TOY GUN", "SUBMACHINE GUN",
            "ROCKET LAUNCHER", "HEAVY ROCKETS"];

    public static string Title(int gunNumber) => Titles[gunNumber - 1];

    public static string Title(string gunName)
    {
        var number = GunPrices.GunNumber(gunName);
        return number > 0 ? Titles[number - 1] : gunName;
    }
}
