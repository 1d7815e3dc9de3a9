using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>The built-in meshes on the GPU, at each detail, uploaded once per window.</summary>
internal sealed class MeshLibrary : IDisposable
{
    internal static readonly int Kinds = Enum.GetValues<PrimitiveMesh>().Length;
    internal static readonly int Details = Enum.GetValues<MeshDetail>().Length;

    private readonly Mesh[] _meshes;

    internal MeshLibrary()
    {
        _meshes = new Mesh[Kinds * Details];
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            var full = Upload(PrimitiveGeometry.Build(kind));
            for (int d = 0; d < Details; d++)
            {
                var detail = (MeshDetail)d;
                _meshes[Slot(kind, detail)] = SharesFull(kind, detail) ? full : Upload(PrimitiveGeometry.Build(kind, detail));
            }
        }
    }

    /// <summary>Whether the primitive has no tracing of its own at this detail and takes its full one: shapes
    /// without a coarser tracing.</summary>
    private static bool SharesFull(PrimitiveMesh kind, MeshDetail detail) =>
        detail != MeshDetail.Full && !PrimitiveGeometry.HasCoarse(kind);

    /// <summary>Where a primitive at a detail is kept: its mesh here, and its draws in the lit batch.</summary>
    internal static int Slot(PrimitiveMesh kind, MeshDetail detail) => (int)kind * Details + (int)detail;

    internal Mesh this[PrimitiveMesh kind, MeshDetail detail = MeshDetail.Full] => _meshes[Slot(kind, detail)];

    internal Mesh this[int slot] => _meshes[slot];

    /// <summary>Mirrors z and orders each face counter-clockwise as seen from its front, as GL culls.</summary>
    private static unsafe Mesh Upload(List<Triangle> tris)
    {
        var mesh = new Mesh(tris.Count * 3, tris.Count);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < tris.Count; i++)
        {
            var t = tris[i];
            Vector3 a = Handedness.ToRaylib(t.A), b = Handedness.ToRaylib(t.B), c = Handedness.ToRaylib(t.C);
            Vector3 n = Handedness.ToRaylib(t.Normal);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0) (b, c) = (c, b);
            pos[i * 3] = a; pos[i * 3 + 1] = b; pos[i * 3 + 2] = c;
            nrm[i * 3] = n; nrm[i * 3 + 1] = n; nrm[i * 3 + 2] = n;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            for (int d = 0; d < Details; d++)
                if (!SharesFull(kind, (MeshDetail)d)) Raylib.UnloadMesh(this[kind, (MeshDetail)d]);
    }
}
