using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;
using RlColor = Raylib_cs.Color;

namespace Roadguard.Bench;

/// <summary>
/// The yardstick: raylib's own meshes and default shader drawing the same primitives, nothing else; with the
/// HUD on, also a gradient sky and the same 48 panels, labels and pictures drawn by raylib's 2D calls.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Dictionary<PrimitiveMesh, Mesh> _meshes;
    private readonly PrimitiveMesh[] _kinds;
    private readonly Matrix4x4[] _transforms;
    private readonly RlColor[] _colors;
    private readonly Material _material = Raylib.LoadMaterialDefault();
    private readonly Camera3D _camera = new(new Vector3(0, 8, 12), new Vector3(0, 1, -40), Vector3.UnitY, 60, CameraProjection.Perspective);

    private readonly bool _hud;
    private readonly Raylib_cs.Texture2D _picture;
    private readonly string[] _labels = Enumerable.Range(0, RenderBenchmark.HudPanels).Select(i => "Label " + i).ToArray();

    internal BareLoop(List<RenderBenchmark.Placement> layout, bool hud)
    {
        _hud = hud;
        var image = Raylib.GenImageColor(64, 64, new RlColor(230, 204, 77, 255));
        _picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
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
        if (_hud) Raylib.DrawRectangleGradientV(0, 0, 1280, 720, new RlColor(90, 140, 220, 255), new RlColor(200, 215, 230, 255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _kinds.Length; i++)
        {
            unsafe { _material.Maps[(int)MaterialMapIndex.Diffuse].Color = _colors[i]; }
            Raylib.DrawMesh(_meshes[_kinds[i]], _material, _transforms[i]);
        }
        Raylib.EndMode3D();
        if (_hud) Hud();
        Raylib.EndDrawing();
    }

    private void Hud()
    {
        for (int i = 0; i < RenderBenchmark.HudPanels; i++)
        {
            int x = 10 + (i % 8) * 160, y = 15 + (i / 8) * 120;
            Raylib.DrawRectangle(x, y, 140, 90, new RlColor(26, 26, 38, 153));
            Raylib.DrawTexturePro(_picture, new Rectangle(0, 0, 64, 64), new Rectangle(x + 50, y + 10, 40, 40), Vector2.Zero, 0, RlColor.White);
            Raylib.DrawText(_labels[i], x + 30, y + 60, 22, RlColor.White);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        Raylib.UnloadTexture(_picture);
    }
}
