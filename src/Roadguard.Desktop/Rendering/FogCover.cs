using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// What the linear fog hides this frame. A surface past the fog's end takes the fog's colour whatever it is; a
/// mesh wholly past it, seen only against an opaque ground that is past it too, gives the very pixels the ground
/// would give without it, so it need not be drawn. Against the sky it would show (the sky is the fog's colour
/// only at the horizon itself), so every line of sight through the mesh must go on down to the ground before
/// the far plane.
/// </summary>
internal readonly struct FogCover
{
    /// <summary>Beyond the fog's end by this much more: the shader's distance comes from interpolated positions.</summary>
    private const float Margin = 2f;

    private readonly Vector3 _eye;
    private readonly float _clear;
    private readonly float _ground;
    private readonly float _far;

    /// <param name="eye">The camera, engine space.</param>
    /// <param name="fogStart">Where the linear fog starts and ends; fog is whole beyond both.</param>
    /// <param name="ground">Height of the opaque ground that fills the view below the horizon out to the far plane.</param>
    /// <param name="far">The camera's far plane.</param>
    internal FogCover(Vector3 eye, float fogStart, float fogEnd, float ground, float far)
    {
        _eye = eye;
        _clear = MathF.Max(fogStart, fogEnd) + Margin;
        _ground = ground;
        _far = far;
        On = eye.Y > ground;
    }

    /// <summary>False hides nothing (no linear fog, no ground, or a camera not above it).</summary>
    internal bool On { get; }

    /// <summary>Whether everything inside the sphere (engine space) is lost in the fog against the ground.</summary>
    internal bool Hides(Vector3 centre, float radius)
    {
        if (!On) return false;
        Vector3 d = centre - _eye;
        if (d.Length() - radius <= _clear) return false;
        // The shallowest line of sight through the sphere falls at least from the eye to its top over the
        // farthest it reaches across.
        float drop = _eye.Y - (centre.Y + radius);
        if (drop <= 0f) return false;
        float slope = drop / (MathF.Sqrt(d.X * d.X + d.Z * d.Z) + radius);
        // Where that line meets the ground: nearer than the far plane by its distance, so nearer by its depth too.
        float across = (_eye.Y - _ground) / slope;
        return across * MathF.Sqrt(1f + slope * slope) < _far;
    }
}
