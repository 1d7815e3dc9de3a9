using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map looks this frame: a square of the light's view that follows the camera (snapped
/// to whole texels so edges do not crawl as it moves), and the test of which meshes cast into it. Set up once
/// per frame, before the meshes are gathered, so each mesh is tested once.
/// </summary>
internal readonly struct ShadowView
{
    internal const float Radius = 45f;
    private const float Distance = 200f;
    /// <summary>
    /// Casters whose top stays this low lie flat on the ground (y = 0): road, verges, markings. Their shadow
    /// would reach a hand's width past their edge, yet they cover the whole map, so they are left out.
    /// </summary>
    private const float LowestTop = 0.4f;

    private readonly Matrix4x4 _toLight;
    private readonly Vector2 _boxCentre;
    private readonly Vector3 _engineSun;

    /// <param name="eye">Camera position, raylib space.</param>
    /// <param name="forward">Camera forward, raylib space.</param>
    /// <param name="sunDirection">Direction the sunlight travels, raylib space.</param>
    internal ShadowView(Vector3 eye, Vector3 forward, Vector3 sunDirection)
    {
        Vector3 dir = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 centre = eye + new Vector3(forward.X, 0, forward.Z) * (Radius * 0.6f);
        View = Raymath.MatrixLookAt(centre - dir * Distance, centre, up);
        float texel = 2f * Radius / ShadowMap.Size;
        _toLight = Matrix4x4.Transpose(View);
        Vector3 lightSpace = Vector3.Transform(centre, _toLight);
        float dx = MathF.Round(lightSpace.X / texel) * texel - lightSpace.X;
        float dy = MathF.Round(lightSpace.Y / texel) * texel - lightSpace.Y;
        Projection = Raymath.MatrixOrtho(-Radius + dx, Radius + dx, -Radius + dy, Radius + dy, 1, Distance * 2);
        LightViewProjection = Raymath.MatrixMultiply(View, Projection);
        _boxCentre = new Vector2(lightSpace.X + dx, lightSpace.Y + dy);
        _engineSun = Handedness.ToRaylib(dir);
    }

    /// <summary>The light's view and projection, raylib's matrix convention.</summary>
    internal Matrix4x4 View { get; }

    internal Matrix4x4 Projection { get; }

    /// <summary>World (raylib space) to the shadow texture's clip space, raylib's matrix convention.</summary>
    internal Matrix4x4 LightViewProjection { get; }

    /// <summary>
    /// Whether a mesh casts into this frame's map: opaque, standing above the ground, inside the square, and
    /// with a shadow that can fall into the camera's view.
    /// </summary>
    internal bool Casts(in MeshItem item, Vector3 centre, float radius, in ViewFrustum view)
    {
        if (item.Color.A < 255 || item.Emissive || TopOf(item) < LowestTop) return false;
        return SphereCasts(centre, radius, centre.Y, view);
    }

    /// <summary>
    /// Whether anything inside the sphere (engine space) may cast into this frame's map: true for every sphere
    /// around a mesh that <see cref="Casts"/>, so a group's sphere can stand for all its members.
    /// </summary>
    // Not inlined: the walk over the groups tests three kinds of sphere, and this test inlined into each made
    // it one of the game's biggest compilations (the compiler keeps the working memory of its biggest one).
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal bool MayCast(Vector3 centre, float radius, in ViewFrustum view) =>
        SphereCasts(centre, radius, centre.Y + radius, view);

    private bool SphereCasts(Vector3 centre, float radius, float height, in ViewFrustum view)
    {
        Vector3 at = Vector3.Transform(Handedness.ToRaylib(centre), _toLight);
        if (MathF.Abs(at.X - _boxCentre.X) > Radius + radius || MathF.Abs(at.Y - _boxCentre.Y) > Radius + radius) return false;
        var (reachCentre, reachRadius) = ShadowReach(centre, radius, _engineSun, height);
        return view.Contains(reachCentre, reachRadius);
    }

    /// <summary>
    /// A sphere (engine space) around all a caster can shade: its own sphere swept along the sunlight down to
    /// the ground, where every receiver stands. A low sun's long sweep is cut at the square's size. The sweep
    /// is as long as the fall from <paramref name="height"/>: the centre's for a mesh; for a sphere standing for
    /// many, its top, so that the sweep is as long as any inside it.
    /// </summary>
    internal static (Vector3 Centre, float Radius) ShadowReach(Vector3 centre, float radius, Vector3 sunDirection) =>
        ShadowReach(centre, radius, sunDirection, centre.Y);

    private static (Vector3 Centre, float Radius) ShadowReach(Vector3 centre, float radius, Vector3 sunDirection, float height)
    {
        float fall = sunDirection.Y < -1e-3f ? MathF.Max(height, 0f) / -sunDirection.Y : 2f * Radius;
        fall = MathF.Min(fall, 2f * Radius);
        Vector3 end = centre + sunDirection * fall;
        return ((centre + end) * 0.5f, fall * 0.5f + radius);
    }

    /// <summary>Highest world y of the mesh's bounding box under its world matrix.</summary>
    internal static float TopOf(in MeshItem item)
    {
        Vector3 e = Roadguard.Engine.Rendering.PrimitiveBounds.Of(item.Mesh).Extents;
        ref readonly var m = ref item.World;
        return m.M42 + MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
    }
}
