/*
 * Holds the fixed palettes, fog ranges, sun and scenery choices that give each road its look. The
 * entries are built once, when the class is first used, and every caller gets the same instances.
 * Of finds an entry by its position in the table, while the scene name, and the seed ThemeBackdrop
 * uses for its ridges, come from the entry's own Road value, so the two have to agree. C and Dir
 * only shorten the table.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Themes;

/// <summary>The ten road themes, one per road scene, each with its own light, sky and scenery.</summary>
public static class ThemeCatalog
{
    /// <summary>
    /// Order matters: each entry must stand at the index equal to its Road value. Swap the second
    /// and third, and Of(Theme_2) returns the snowfield, with the snowfield's scene name. What an
    /// entry leaves out falls back to RoadTheme's default: only the night highway sets its own
    /// Marking, and a theme without Ridge gets no ridge line. A new theme also needs a place in
    /// MusicSounds.ForTheme, or it plays the Dust loop.
    /// </summary>
    private static readonly RoadTheme[] Themes =
    [
        new()
        {
            // PropsPerSide is left out here, so the desert takes the default of 36. A kind
            // repeated in Props fills more slots: the cactus has two of four, so an even pick
            // would give it half the scenery. Ground and Verge colour more than the land, as Props
            // mixes Ground into rocks and bushes and shades mesas from Verge.
            Road = SelectRoad.Theme_1, Title = "Desert",
            SkyTop = C(0.36f, 0.58f, 0.86f), SkyHorizon = C(0.93f, 0.82f, 0.62f), Fog = C(0.9f, 0.8f, 0.62f),
            FogStart = 300f, FogEnd = 950f,
            AmbientSky = C(0.62f, 0.58f, 0.52f), AmbientGround = C(0.45f, 0.36f, 0.25f),
            SunDirection = Dir(0.4f, -0.8f, 0.3f), SunColor = C(1f, 0.93f, 0.78f),
            Ground = C(0.86f, 0.71f, 0.47f), Verge = C(0.78f, 0.62f, 0.4f), Asphalt = C(0.36f, 0.34f, 0.32f),
            Props = [PropKind.Cactus, PropKind.Cactus, PropKind.Rock, PropKind.Bush], Ridge = C(0.8f, 0.6f, 0.4f),
        },
        new()
        {
            Road = SelectRoad.Theme_2, Title = "Forest",
            SkyTop = C(0.3f, 0.55f, 0.85f), SkyHorizon = C(0.72f, 0.84f, 0.9f), Fog = C(0.62f, 0.74f, 0.72f),
            FogStart = 180f, FogEnd = 800f,
            AmbientSky = C(0.5f, 0.58f, 0.6f), AmbientGround = C(0.22f, 0.3f, 0.18f),
            SunDirection = Dir(-0.3f, -0.85f, 0.4f), SunColor = C(1f, 0.97f, 0.88f),
            Ground = C(0.3f, 0.5f, 0.22f), Verge = C(0.42f, 0.38f, 0.26f), Asphalt = C(0.28f, 0.28f, 0.3f),
            Props = [PropKind.Pine, PropKind.Pine, PropKind.Tree, PropKind.Bush, PropKind.Rock], PropsPerSide = 48,
            Ridge = C(0.2f, 0.36f, 0.2f),
        },
        new()
        {
            Road = SelectRoad.Theme_3, Title = "Snowfield",
            SkyTop = C(0.55f, 0.66f, 0.8f), SkyHorizon = C(0.88f, 0.9f, 0.94f), Fog = C(0.86f, 0.89f, 0.93f),
            FogStart = 120f, FogEnd = 650f,
            AmbientSky = C(0.68f, 0.72f, 0.8f), AmbientGround = C(0.55f, 0.58f, 0.64f),
            SunDirection = Dir(0.5f, -0.55f, 0.5f), SunColor = C(0.92f, 0.95f, 1f),
            Ground = C(0.93f, 0.95f, 0.98f), Verge = C(0.8f, 0.84f, 0.9f), Asphalt = C(0.4f, 0.42f, 0.46f),
            Props = [PropKind.SnowPine, PropKind.SnowPine, PropKind.Rock], PropsPerSide = 40,
            Ridge = C(0.8f, 0.84f, 0.92f),
        },
        new()
        {
            Road = SelectRoad.Theme_4, Title = "Night highway",
            SkyTop = C(0.02f, 0.03f, 0.09f), SkyHorizon = C(0.1f, 0.12f, 0.24f), Fog = C(0.05f, 0.06f, 0.13f),
            FogStart = 120f, FogEnd = 700f,
            AmbientSky = C(0.3f, 0.32f, 0.46f), AmbientGround = C(0.12f, 0.12f, 0.18f),
            SunDirection = Dir(-0.2f, -0.9f, -0.3f), SunColor = C(0.55f, 0.62f, 0.85f),
            Ground = C(0.12f, 0.16f, 0.12f), Verge = C(0.16f, 0.16f, 0.16f), Asphalt = C(0.13f, 0.13f, 0.15f),
            Marking = C(1f, 0.85f, 0.3f),
            Props = [PropKind.Tree, PropKind.Bush, PropKind.Fence], PropsPerSide = 24, StreetLights = true,
        },
        new()
        {
            Road = SelectRoad.Theme_5, Title = "City",
            SkyTop = C(0.42f, 0.56f, 0.72f), SkyHorizon = C(0.78f, 0.78f, 0.76f), Fog = C(0.7f, 0.7f, 0.7f),
            FogStart = 200f, FogEnd = 850f,
            AmbientSky = C(0.55f, 0.56f, 0.6f), AmbientGround = C(0.3f, 0.3f, 0.3f),
            SunDirection = Dir(0.35f, -0.75f, -0.45f), SunColor = C(1f, 0.95f, 0.86f),
            Ground = C(0.46f, 0.46f, 0.44f), Verge = C(0.62f, 0.6f, 0.56f), Asphalt = C(0.22f, 0.22f, 0.24f),
            Props = [PropKind.Building, PropKind.Building, PropKind.Tower, PropKind.Lamp], PropsPerSide = 30,
            StreetLights = true,
        },
        new()
        {
            Road = SelectRoad.Theme_6, Title = "Canyon",
            SkyTop = C(0.42f, 0.6f, 0.86f), SkyHorizon = C(0.95f, 0.72f, 0.55f), Fog = C(0.86f, 0.6f, 0.45f),
            FogStart = 250f, FogEnd = 900f,
            AmbientSky = C(0.6f, 0.5f, 0.45f), AmbientGround = C(0.45f, 0.25f, 0.16f),
            SunDirection = Dir(-0.55f, -0.65f, 0.2f), SunColor = C(1f, 0.85f, 0.68f),
            Ground = C(0.72f, 0.4f, 0.25f), Verge = C(0.62f, 0.34f, 0.22f), Asphalt = C(0.34f, 0.3f, 0.28f),
            Props = [PropKind.Mesa, PropKind.Rock, PropKind.Rock, PropKind.Cactus], PropsPerSide = 30,
            Ridge = C(0.65f, 0.32f, 0.2f),
        },
        new()
        {
            Road = SelectRoad.Theme_7, Title = "Farmland",
            SkyTop = C(0.28f, 0.52f, 0.9f), SkyHorizon = C(0.78f, 0.88f, 0.96f), Fog = C(0.76f, 0.85f, 0.9f),
            FogStart = 300f, FogEnd = 950f,
            AmbientSky = C(0.55f, 0.6f, 0.66f), AmbientGround = C(0.35f, 0.33f, 0.18f),
            SunDirection = Dir(0.2f, -0.9f, 0.35f), SunColor = C(1f, 0.98f, 0.9f),
            Ground = C(0.42f, 0.6f, 0.24f), Verge = C(0.6f, 0.55f, 0.3f), Asphalt = C(0.32f, 0.31f, 0.3f),
            Props = [PropKind.HayBale, PropKind.Fence, PropKind.Tree, PropKind.Fence], PropsPerSide = 34,
        },
        new()
        {
            Road = SelectRoad.Theme_8, Title = "Autumn hills",
            SkyTop = C(0.45f, 0.55f, 0.75f), SkyHorizon = C(0.9f, 0.78f, 0.62f), Fog = C(0.8f, 0.68f, 0.56f),
            FogStart = 200f, FogEnd = 820f,
            AmbientSky = C(0.58f, 0.52f, 0.48f), AmbientGround = C(0.35f, 0.22f, 0.12f),
            SunDirection = Dir(0.6f, -0.5f, 0.3f), SunColor = C(1f, 0.82f, 0.6f),
            Ground = C(0.5f, 0.4f, 0.2f), Verge = C(0.55f, 0.32f, 0.15f), Asphalt = C(0.3f, 0.28f, 0.28f),
            Props = [PropKind.AutumnTree, PropKind.AutumnTree, PropKind.Tree, PropKind.Bush], PropsPerSide = 44,
            Ridge = C(0.55f, 0.35f, 0.2f),
        },
        new()
        {
            Road = SelectRoad.Theme_9, Title = "Coast",
            SkyTop = C(0.18f, 0.5f, 0.92f), SkyHorizon = C(0.7f, 0.88f, 0.98f), Fog = C(0.72f, 0.86f, 0.95f),
            FogStart = 350f, FogEnd = 980f,
            AmbientSky = C(0.58f, 0.66f, 0.76f), AmbientGround = C(0.5f, 0.45f, 0.35f),
            SunDirection = Dir(-0.25f, -0.8f, 0.5f), SunColor = C(1f, 0.96f, 0.86f),
            Ground = C(0.8f, 0.7f, 0.48f), Verge = C(0.72f, 0.62f, 0.42f), Asphalt = C(0.3f, 0.3f, 0.32f),
            Props = [PropKind.Palm, PropKind.Palm, PropKind.Bush, PropKind.Rock], PropsPerSide = 30,
            Sea = C(0.1f, 0.42f, 0.62f),
        },
        new()
        {
            Road = SelectRoad.Theme_10, Title = "Wasteland",
            SkyTop = C(0.28f, 0.16f, 0.14f), SkyHorizon = C(0.75f, 0.38f, 0.2f), Fog = C(0.45f, 0.25f, 0.18f),
            FogStart = 120f, FogEnd = 700f,
            AmbientSky = C(0.45f, 0.3f, 0.25f), AmbientGround = C(0.2f, 0.12f, 0.1f),
            SunDirection = Dir(0.1f, -0.45f, 0.9f), SunColor = C(1f, 0.6f, 0.38f),
            Ground = C(0.22f, 0.18f, 0.17f), Verge = C(0.3f, 0.22f, 0.18f), Asphalt = C(0.18f, 0.17f, 0.17f),
            Props = [PropKind.DeadTree, PropKind.Crystal, PropKind.Rock, PropKind.DeadTree], PropsPerSide = 32,
            Ridge = C(0.18f, 0.12f, 0.1f),
        },
    ];

    /// <summary>
    /// This is the table itself seen through a read-only interface, in road order, not a copy.
    /// </summary>
    public static IReadOnlyList<RoadTheme> All => Themes;

    /// <summary>
    /// A plain array index, with no search and no check against the entry's Road. It needs the enum
    /// to count up from 0 without gaps; a value past the last entry throws
    /// IndexOutOfRangeException.
    /// </summary>
    public static RoadTheme Of(SelectRoad road) => Themes[(int)road];

    /// <summary>
    /// Channels run from 0 to 1, not 0 to 255.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Scales to length 1, so only the ratio of the parts counts: (0.4, -0.8, 0.3) becomes about
    /// (0.42, -0.85, 0.32), and doubling all three changes nothing. Every entry has a negative y,
    /// which points the direction downwards. Three zeros would give NaN, as there is no length to
    /// divide by.
    /// </summary>
    private static Vector3 Dir(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));
}
