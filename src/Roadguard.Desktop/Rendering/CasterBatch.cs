using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;
using Rl = Raylib_cs.Raylib;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Shadow casters gathered into a few large draws. Each draw call costs far more than the handful of vertices
/// of a primitive (above all on software GL), and the depth pass needs positions only, so the casters are
/// moved into the light's world on the CPU and drawn together as welded, indexed meshes.
/// </summary>
internal sealed class CasterBatch : IDisposable
{
    /// <summary>16-bit indices address this many vertices per draw.</summary>
    internal const int VertexCapacity = ushort.MaxValue;
    internal const int IndexCapacity = VertexCapacity * 3;

    /// <summary>A draw's buffers start this big and double as a frame needs; a busy frame's casters take a few
    /// thousand vertices, so buffers of the full 16-bit size would mostly hold nothing.</summary>
    internal const int FirstVertexCapacity = 4096;

    private readonly WeldedShape[] _shapes;
    private readonly List<Mesh> _meshes = [];
    private int _mesh;
    private int _vertices;
    private int _indices;

    internal CasterBatch()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _shapes = new WeldedShape[kinds.Length];
        foreach (var kind in kinds) _shapes[(int)kind] = WeldedShape.Of(PrimitiveGeometry.BuildForShadow(kind));
    }

    /// <summary>Draws issued since <see cref="Begin"/>.</summary>
    internal int Draws => _mesh;

    /// <summary>Triangles drawn since <see cref="Begin"/>.</summary>
    internal int Triangles { get; private set; }

    internal void Begin()
    {
        _mesh = 0;
        Triangles = 0;
        _vertices = 0;
        _indices = 0;
    }

    /// <summary>Adds one caster; <paramref name="raylibWorld"/> is its world matrix in raylib space, row-vector form.</summary>
    internal unsafe void Add(PrimitiveMesh kind, in Matrix4x4 raylibWorld, Material material)
    {
        var shape = _shapes[(int)kind];
        if (_vertices + shape.Positions.Length > VertexCapacity || _indices + shape.Indices.Length > IndexCapacity)
            Flush(material);
        var mesh = Current(_vertices + shape.Positions.Length, _indices + shape.Indices.Length);
        var positions = new Span<Vector3>(mesh.Vertices, mesh.VertexCount);
        var indices = new Span<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        for (int i = 0; i < shape.Positions.Length; i++)
            positions[_vertices + i] = Vector3.Transform(shape.Positions[i], raylibWorld);
        for (int i = 0; i < shape.Indices.Length; i++)
            indices[_indices + i] = (ushort)(_vertices + shape.Indices[i]);
        _vertices += shape.Positions.Length;
        _indices += shape.Indices.Length;
    }

    /// <summary>Draws what was added since the last flush, under the current matrices.</summary>
    internal unsafe void Flush(Material material)
    {
        if (_indices == 0) return;
        var mesh = _meshes[_mesh];
        Rl.UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<Vector3>(mesh.Vertices, _vertices), 0);
        Rl.UpdateMeshBuffer(mesh, 6, new ReadOnlySpan<ushort>(mesh.Indices, _indices), 0);
        // The draw covers what was added, not the whole buffer.
        mesh.TriangleCount = _indices / 3;
        Triangles += mesh.TriangleCount;
        Rl.DrawMesh(mesh, material, Matrix4x4.Identity);
        // Each draw of a frame has its own buffers, so a later one never waits for an earlier to finish.
        _mesh++;
        _vertices = 0;
        _indices = 0;
    }

    /// <summary>This draw's mesh, with room for that many vertices and indices: a bigger one (what was added
    /// so far copied over) when it has not. Its vertex and triangle counts are its room.</summary>
    private unsafe Mesh Current(int vertices, int indices)
    {
        if (_meshes.Count <= _mesh) _meshes.Add(Create(FirstVertexCapacity));
        var mesh = _meshes[_mesh];
        if (vertices <= mesh.VertexCount && indices <= mesh.TriangleCount * 3) return mesh;
        int capacity = mesh.VertexCount;
        while (capacity < vertices || capacity * 3 < indices) capacity = Math.Min(capacity * 2, VertexCapacity);
        var bigger = Create(capacity);
        new Span<Vector3>(mesh.Vertices, _vertices).CopyTo(new Span<Vector3>(bigger.Vertices, capacity));
        new Span<ushort>(mesh.Indices, _indices).CopyTo(new Span<ushort>(bigger.Indices, capacity * 3));
        Rl.UnloadMesh(mesh);
        _meshes[_mesh] = bigger;
        return bigger;
    }

    private static Mesh Create(int vertices)
    {
        var mesh = new Mesh(vertices, vertices);
        mesh.AllocVertices();
        mesh.AllocIndices();
        Rl.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Rl.UnloadMesh(mesh);
        _meshes.Clear();
    }
}
