/*
 * Supplies the fixed set of ads from which LocalAdNetwork draws one at random for each load that
 * fills.
 */
using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>The local network's inventory: advertisers that exist only inside this game.</summary>
public static class LocalAdCreatives
{
    /// <summary>
    /// The draw uses the list's count, so entries can be added freely, but an empty list would make
    /// the lookup throw.
    /// </summary>
    public static readonly IReadOnlyList<LocalAdCreative> All =
    [
        new("DUSTLINE TYRES", "Grip for every road. Fitted while you wait.", new Color(0.16f, 0.32f, 0.52f)),
        new("IRONCLAD COVER", "Convoy insurance from $9 a month.", new Color(0.45f, 0.18f, 0.16f)),
        new("FIELD RATIONS CO.", "Hot meals for cold roads.", new Color(0.25f, 0.4f, 0.2f)),
        new("SKYWATCH RADIO", "Hear them before they see you.", new Color(0.33f, 0.24f, 0.45f)),
        new("PATCHWORK GARAGE", "Dents out, armour on, back on the road by noon.", new Color(0.5f, 0.36f, 0.12f)),
    ];
}
