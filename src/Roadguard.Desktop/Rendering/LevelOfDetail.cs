using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Which tracing a mesh is drawn with this frame. A software GL holds every triangle of a frame until it is
/// rasterized, so round primitives that stand far off and cover only a few pixels (the scenery towards the
/// horizon) are drawn with fewer faces. Nothing near, nothing large on screen and no square-cornered shape changes.
/// </summary>
internal static class LevelOfDetail
{
    /// <summary>Largest radius on screen, in pixels of the frame's height, of the sphere around a coarse mesh.
    /// At this size the coarse outline lies within about half a pixel of the full one.</summary>
    internal const float CoarseRadiusPixels = 8f;

    /// <summary>Largest radius on screen of the sphere around a mesh drawn <see cref="MeshDetail.Tiny"/>; the
    /// hexagonal outline lies within half a pixel of the full one too.</summary>
    internal const float TinyRadiusPixels = 3f;

    /// <summary>Nothing nearer than this is coarsened, however small: the truck, its gun and every enemy of the
    /// fight (which holds station within some 250 units of the camera) are drawn as built.</summary>
    internal const float CoarseDistance = 300f;

    /// <summary>
    /// The detail of a mesh of this kind whose bounding sphere (engine space) is seen from <paramref name="eye"/>
    /// looking along <paramref name="forward"/> (unit length). <paramref name="pixelsPerUnit"/> is the frame's half
    /// height in pixels over the tangent of half its vertical field of view; 0 draws everything in full.
    /// </summary>
    internal static MeshDetail Choose(PrimitiveMesh kind, Vector3 centre, float radius, Vector3 eye, Vector3 forward,
        float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f || !PrimitiveGeometry.HasCoarse(kind)) return MeshDetail.Full;
        Vector3 d = centre - eye;
        float distance = d.Length();
        float depth = Vector3.Dot(d, forward);
        if (distance < CoarseDistance || depth <= radius) return MeshDetail.Full;
        // Off the view axis a sphere's picture is stretched by its distance over its depth.
        float onScreen = radius * pixelsPerUnit * distance / (depth * depth);
        return onScreen <= TinyRadiusPixels ? MeshDetail.Tiny
            : onScreen <= CoarseRadiusPixels ? MeshDetail.Coarse
            : MeshDetail.Full;
    }
}
