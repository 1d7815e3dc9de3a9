/*
 * Turns a captured frame into data raylib can draw as it stands. The constructor converts the
 * camera to raylib's handedness and, when shadows are wanted, has WeldCasters bake the casters'
 * world matrices into vertices gathered in two lists. Upload makes a GPU mesh of those lists and
 * empties them for the next batch. Welded shapes are cached statically by primitive and outlive
 * the frame, while the uploaded meshes belong to this instance until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Roadguard.Desktop;

namespace Roadguard.Bench;

/// <summary>
/// A captured frame ready for the yardstick: its camera, and its shadow casters moved into the light's world
/// and welded into static meshes of as few draws as the renderer used.
/// </summary>
internal sealed class BareFrame : IDisposable
{
    private static readonly Dictionary<Roadguard.Engine.Rendering.PrimitiveMesh, WeldedShape> Shapes = new();

    internal BareFrame(CapturedFrame frame, bool shadows)
    {
        Frame = frame;
        var cam = frame.Camera;
        Vector3 eye = Handedness.ToRaylib(cam.Position), forward = Vector3.Normalize(Handedness.ToRaylib(cam.Forward));
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, Handedness.ToRaylib(cam.Up)));
        Camera = new Camera3D(eye, eye + forward, Vector3.Cross(right, forward), cam.FieldOfView, CameraProjection.Perspective);
        if (shadows) WeldCasters();
    }

    internal CapturedFrame Frame { get; }

    internal Camera3D Camera { get; }

    internal List<Mesh> Casters { get; } = [];

    private void WeldCasters()
    {
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var caster in Frame.Casters)
        {
            if (!Shapes.TryGetValue(caster.Mesh, out var shape))
                Shapes[caster.Mesh] = shape = WeldedShape.Of(PrimitiveGeometry.BuildForShadow(caster.Mesh));
            // Indices are 16 bits wide, so a batch is uploaded before it could pass 65535
            // vertices: with 65000 gathered and a shape of 600 to come, the 65000 go out and the
            // shape starts a new mesh at index 0.
            if (positions.Count + shape.Positions.Length > ushort.MaxValue) Upload(positions, indices);
            int first = positions.Count;
            foreach (var p in shape.Positions) positions.Add(Vector3.Transform(p, caster.World));
            foreach (int i in shape.Indices) indices.Add((ushort)(first + i));
        }
        Upload(positions, indices);
    }

    private unsafe void Upload(List<Vector3> positions, List<ushort> indices)
    {
        // Without casters the final call finds nothing gathered, and no mesh is made.
        if (indices.Count == 0) return;
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocIndices();
        positions.ToArray().CopyTo(new Span<Vector3>(mesh.Vertices, positions.Count));
        indices.ToArray().CopyTo(new Span<ushort>(mesh.Indices, indices.Count));
        Raylib.UploadMesh(ref mesh, false);
        Casters.Add(mesh);
        positions.Clear();
        indices.Clear();
    }

    public void Dispose()
    {
        foreach (var mesh in Casters) Raylib.UnloadMesh(mesh);
        Casters.Clear();
    }
}
