using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;
using RlColor = Raylib_cs.Color;

namespace Roadguard.Bench;

/// <summary>The yardstick: raylib's own meshes and default shader drawing the same primitives, nothing else.</summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Dictionary<PrimitiveMesh, Mesh> _meshes;
    private readonly PrimitiveMesh[] _kinds;
    private readonly Matrix4x4[] _transforms;
    private readonly RlColor[] _colors;
    private readonly Material _material = Raylib.LoadMaterialDefault();
    private readonly Camera3D _camera = new(new Vector3(0, 8, 12), new Vector3(0, 1, -40), Vector3.UnitY, 60, CameraProjection.Perspective);

    internal BareLoop(List<RenderBenchmark.Placement> layout)
    {
        _meshes = new Dictionary<PrimitiveMesh, Mesh>
        {
            [PrimitiveMesh.Cube] = Raylib.GenMeshCube(1, 1, 1),
            [PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 8, 14),
            [PrimitiveMesh.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2, 14),
            [PrimitiveMesh.Cone] = Raylib.GenMeshCone(0.5f, 1, 14),
            [PrimitiveMesh.Capsule] = Raylib.GenMeshSphere(0.5f, 8, 14),
            [PrimitiveMesh.Plane] = Raylib.GenMeshPlane(10, 10, 1, 1),
        };
        _kinds = layout.Select(p => p.Mesh).ToArray();
        _transforms = layout.Select(p => Matrix4x4.Transpose(Matrix4x4.CreateScale(p.Scale) *
            Matrix4x4.CreateTranslation(p.Position.X, p.Position.Y, -p.Position.Z))).ToArray();
        _colors = layout.Select(p => new RlColor((byte)(p.Color.r * 255), (byte)(p.Color.g * 255), (byte)(p.Color.b * 255), (byte)255)).ToArray();
    }

    internal void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(120, 160, 210, 255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _kinds.Length; i++)
        {
            unsafe { _material.Maps[(int)MaterialMapIndex.Diffuse].Color = _colors[i]; }
            Raylib.DrawMesh(_meshes[_kinds[i]], _material, _transforms[i]);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
    }
}
