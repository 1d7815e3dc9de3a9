using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>Local boxes of the built-in meshes (see <see cref="PrimitiveMesh"/> for their sizes).</summary>
public static class PrimitiveBounds
{
    public static Bounds Of(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Bounds(Vector3.Zero, new Vector3(1, 2, 1)),
        PrimitiveMesh.Plane => new Bounds(Vector3.Zero, new Vector3(10, 0, 10)),
        PrimitiveMesh.Quad => new Bounds(Vector3.Zero, new Vector3(1, 1, 0)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };
}
