using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>The built-in meshes on the GPU, uploaded once per window.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    internal MeshLibrary()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds) _meshes[(int)kind] = Upload(PrimitiveGeometry.Build(kind));
    }

    internal Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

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
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
