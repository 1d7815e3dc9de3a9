using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The player's cash as the settings store keeps it ("Cash"), the only copy that outlives a scene. Every read and
/// write of the key goes through here. Inside a level the cash counter's running total is the live figure (with
/// <see cref="JCBridge.totalCash"/> following it), and while a panel is open the snapshot
/// <see cref="LocalGameObject.cashAmount"/> with the cash manager's <c>actualCash</c> is; each of them is taken
/// from here, or written back here, at the moments of the cash cycle.
/// </summary>
public static class StoredCash
{
    public static int Value => Prefs.GetInt(StoredKeys.Cash);

    public static void Store(int cash) => Prefs.SetInt(StoredKeys.Cash, cash);

    /// <summary>Stores the level's running total: on a won or lost level and on pause.</summary>
    public static void StoreLevelTotal() => Store(JCBridge.totalCash);

    /// <summary>The cash the menus work with: the stored cash in the menu scene (build index 0 or less), the
    /// snapshot in a level.</summary>
    public static int ForMenus(int buildIndex) => buildIndex <= 0 ? Value : LocalGameObject.cashAmount;
}
