using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Themes;

/// <summary>The look of one road scene: light, sky and fog, the ground and road colours, and its scenery.</summary>
public sealed record RoadTheme
{
    public required SelectRoad Road { get; init; }
    public required string Title { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color Fog { get; init; }
    public float FogStart { get; init; } = 250f;
    public float FogEnd { get; init; } = 900f;
    public required Color AmbientSky { get; init; }
    public required Color AmbientGround { get; init; }
    public required Vector3 SunDirection { get; init; }
    public required Color SunColor { get; init; }
    public required Color Ground { get; init; }
    public required Color Verge { get; init; }
    public required Color Asphalt { get; init; }
    public Color Marking { get; init; } = new(0.92f, 0.9f, 0.8f);
    public required PropKind[] Props { get; init; }
    /// <summary>Scenery items on each side of one road piece.</summary>
    public int PropsPerSide { get; init; } = 36;
    public bool StreetLights { get; init; }
    /// <summary>Colour of the sea beyond the beach on the −x side, or none.</summary>
    public Color? Sea { get; init; }
    /// <summary>Colour of a distant ridge line on both sides, or none.</summary>
    public Color? Ridge { get; init; }

    public string SceneName => RoadSceneNames.Of(Road);
}
