using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// A scene's sky, ambient light, fog and sun. Every scene has its own; the frame is drawn with those of the
/// active scene (<see cref="Active"/>).
/// </summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<Scene, RenderSettings> ByScene = new();

    /// <summary>Colour of the sky straight up.</summary>
    public Color SkyColor { get; set; } = new(0.32f, 0.52f, 0.82f);

    /// <summary>Colour of the sky at the horizon (the fog colour is used there when fog is on).</summary>
    public Color HorizonColor { get; set; } = new(0.74f, 0.8f, 0.86f);

    /// <summary>Colour below the horizon, where no ground is drawn.</summary>
    public Color GroundColor { get; set; } = new(0.36f, 0.34f, 0.3f);

    /// <summary>Light from above on surfaces facing up; blends to <see cref="AmbientGroundColor"/> facing down.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.42f, 0.48f, 0.58f);

    public Color AmbientGroundColor { get; set; } = new(0.26f, 0.24f, 0.21f);

    public FogMode Fog { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.74f, 0.8f, 0.86f);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 300f;

    public float FogDensity { get; set; } = 0.01f;

    /// <summary>
    /// Height of an opaque ground that fills the view below the horizon out to the camera's far plane, or null
    /// where there is none. Through a camera that simplifies distant meshes
    /// (<see cref="Camera.SimplifyDistantMeshes"/>), meshes wholly in the linear fog and seen only against this
    /// ground are not drawn: they would take the fog's colour, as the ground behind them does.
    /// </summary>
    public float? GroundHeight { get; set; }

    /// <summary>The way sunlight travels (from the sun towards the ground), in world space.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public Color SunColor { get; set; } = new(1f, 0.95f, 0.84f);

    public float SunIntensity { get; set; } = 1f;

    /// <summary>The settings of a scene, created with defaults on first use.</summary>
    public static RenderSettings Of(Scene scene) => ByScene.GetValue(scene, static _ => new RenderSettings());

    /// <summary>The settings of the active scene.</summary>
    public static RenderSettings Active => Of(SceneManager.GetActiveScene());
}
