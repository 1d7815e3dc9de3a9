using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>Sizing of the promotion's parts, shared by the tile and the anchor that lays the tiles out.</summary>
internal static class PromoLayout
{
    /// <summary>Sizes the part's rectangle; a part that is missing or gone is skipped.</summary>
    public static void Size(Component? part, float w, float h)
    {
        if (part.IsAlive())
        {
            RectTransform.Of(part!.GameObject).Size = new Vector2(w, h);
        }
    }

    public static void Size(GameObject? part, float w, float h)
    {
        if (part.IsAlive())
        {
            RectTransform.Of(part!).Size = new Vector2(w, h);
        }
    }
}
