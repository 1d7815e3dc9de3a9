/*
 * Holds the colour sets that SoldierFigure paints a soldier with. Of maps a road to the enemy's
 * set, and a road without an entry gets the last, rust-red one. SoldierFigure also uses the
 * Theme_1 set as a starting look for figures built without a uniform, before SoldierDress changes
 * it.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>The colours a soldier wears: jacket, trousers, helmet, skin and the weapon he carries.</summary>
internal sealed record Uniform(Color Jacket, Color Trousers, Color Helmet, Color Skin, Color Weapon)
{
    /// <summary>
    /// These three have to stay above Friendly: static fields are initialised in the order they are
    /// written, so Friendly would otherwise pick up colours that are not set yet.
    /// </summary>
    private static readonly Color Tan = new(0.8f, 0.62f, 0.47f);
    private static readonly Color Brown = new(0.5f, 0.34f, 0.24f);
    /// <summary>
    /// The usual weapon colour; Theme_4 and the fallback set pass a lighter one of their own.
    /// </summary>
    private static readonly Color Gun = new(0.12f, 0.12f, 0.13f);

    /// <summary>The convoy's own gunners, in the truck's olive.</summary>
    internal static readonly Uniform Friendly = new(C(0.36f, 0.4f, 0.21f), C(0.3f, 0.33f, 0.19f), C(0.26f, 0.3f, 0.15f),
        Tan, Gun);

    /// <summary>What the enemy wears on each road: camouflage that suits the ground it fights on.</summary>
    internal static Uniform Of(SelectRoad road) => road switch
    {
        SelectRoad.Theme_1 => new(C(0.78f, 0.67f, 0.45f), C(0.66f, 0.55f, 0.36f), C(0.6f, 0.5f, 0.32f), Brown, Gun),
        SelectRoad.Theme_2 => new(C(0.22f, 0.33f, 0.17f), C(0.3f, 0.27f, 0.17f), C(0.18f, 0.25f, 0.13f), Tan, Gun),
        SelectRoad.Theme_3 => new(C(0.9f, 0.92f, 0.95f), C(0.72f, 0.76f, 0.82f), C(0.55f, 0.58f, 0.62f), Tan, Gun),
        SelectRoad.Theme_4 => new(C(0.13f, 0.15f, 0.27f), C(0.1f, 0.1f, 0.14f), C(0.07f, 0.07f, 0.09f), Tan,
            C(0.3f, 0.3f, 0.32f)),
        SelectRoad.Theme_5 => new(C(0.46f, 0.48f, 0.52f), C(0.28f, 0.3f, 0.33f), C(0.13f, 0.13f, 0.15f), Brown, Gun),
        SelectRoad.Theme_6 => new(C(0.62f, 0.42f, 0.27f), C(0.48f, 0.35f, 0.24f), C(0.42f, 0.3f, 0.19f), Tan, Gun),
        SelectRoad.Theme_7 => new(C(0.42f, 0.43f, 0.25f), C(0.5f, 0.44f, 0.3f), C(0.3f, 0.32f, 0.18f), Brown, Gun),
        SelectRoad.Theme_8 => new(C(0.47f, 0.3f, 0.17f), C(0.36f, 0.3f, 0.2f), C(0.33f, 0.26f, 0.15f), Tan, Gun),
        SelectRoad.Theme_9 => new(C(0.24f, 0.34f, 0.5f), C(0.7f, 0.62f, 0.45f), C(0.2f, 0.28f, 0.4f), Brown, Gun),
        _ => new(C(0.52f, 0.17f, 0.12f), C(0.19f, 0.16f, 0.14f), C(0.24f, 0.21f, 0.19f), Tan, C(0.3f, 0.28f, 0.26f)),
    };

    /// <summary>
    /// Shorthand that keeps the table readable; it takes no alpha, so that is left to the Color
    /// constructor.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b);
}
