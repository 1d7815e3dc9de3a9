using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// The frame's lit meshes drawn instanced: the opaque ones in one draw per primitive and detail, the see-through
/// ones in one draw per run of the same primitive and detail, in their order. A software GL keeps a copy of its whole draw state
/// for every draw until the frame is rasterized (tens of kilobytes each), so a busy frame of several hundred
/// meshes drawn one by one held tens of megabytes; drawn this way it holds a few draws' worth.
/// Each instance carries the matrices raylib's DrawMesh works out (with raylib's own functions), so the
/// picture is the same as drawing the meshes one by one.
/// </summary>
internal sealed unsafe class LitBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int FirstCapacity = 256;

    private static readonly int Stride = Unsafe.SizeOf<LitInstance>();
    /// <summary>A draw per primitive at each of its details (<see cref="MeshLibrary.Slot"/>).</summary>
    private static readonly int Slots = MeshLibrary.Kinds * MeshLibrary.Details;

    private readonly MeshLibrary _meshes;
    private readonly LitAttributes _at;
    private readonly uint[] _arrays;
    private readonly int[] _slotCounts;
    private readonly Pool<int> _seeThroughSlots = new(64);
    private LitInstance[] _upload = new LitInstance[FirstCapacity];
    private int _opaque;
    private uint _buffer;
    private int _capacity;

    internal LitBatch(MeshLibrary meshes, LitAttributes attributes)
    {
        _meshes = meshes;
        _at = attributes;
        _arrays = new uint[Slots];
        _slotCounts = new int[Slots];
        if (!attributes.Complete) Log.Warning("The surface shader did not build: lit meshes are not drawn");
    }

    /// <summary>Instanced draws issued by the last <see cref="DrawOpaque"/> and <see cref="DrawSeeThrough"/>.</summary>
    internal int Draws { get; private set; }

    /// <summary>Meshes in view of the last <see cref="Prepare"/> traced with fewer faces (coarse or tiny).</summary>
    internal int Coarse { get; private set; }

    /// <summary>
    /// Takes the frame's meshes in view under the current camera (inside BeginMode3D) and sends them to the GPU
    /// in one go: the opaque ones grouped by primitive and detail, then the see-through ones in their order.
    /// </summary>
    internal void Prepare(ReadOnlySpan<MeshItem> items)
    {
        Draws = 0;
        Coarse = 0;
        Array.Clear(_slotCounts);
        _seeThroughSlots.Clear();
        foreach (ref readonly var item in items)
        {
            if (!item.InView) continue;
            int slot = MeshLibrary.Slot(item.Mesh, item.Detail);
            if (item.Detail != MeshDetail.Full) Coarse++;
            if (item.Color.A < 255) _seeThroughSlots.Add() = slot;
            else _slotCounts[slot]++;
        }
        _opaque = 0;
        foreach (int count in _slotCounts) _opaque += count;
        int total = _opaque + _seeThroughSlots.Count;
        if (total == 0) return;
        if (_upload.Length < total) _upload = new LitInstance[Math.Max(total, _upload.Length * 2)];
        Span<int> next = stackalloc int[Slots];
        for (int k = 0, start = 0; k < Slots; start += _slotCounts[k], k++) next[k] = start;
        int seeThrough = _opaque;
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var transform = Rlgl.GetMatrixTransform();
        foreach (ref readonly var item in items)
        {
            if (!item.InView) continue;
            int at = item.Color.A < 255 ? seeThrough++ : next[MeshLibrary.Slot(item.Mesh, item.Detail)]++;
            Fill(ref _upload[at], Handedness.ToRaylibModel(item.World), item.Color, item.Emissive, view, projection, transform);
        }
        EnsureBuffer(total);
        fixed (LitInstance* data = _upload) Rlgl.UpdateVertexBuffer(_buffer, data, total * Stride, 0);
    }

    /// <summary>
    /// As DrawMesh: model = transform × rlgl's transform, mvp = model × view × projection, normal matrix the
    /// inverse's transpose; each sent column by column as raylib sends uniforms.
    /// </summary>
    private static void Fill(ref LitInstance instance, in Matrix4x4 raylibModel, Raylib_cs.Color color, bool emissive,
        in Matrix4x4 view, in Matrix4x4 projection, in Matrix4x4 transform)
    {
        var model = Raymath.MatrixMultiply(raylibModel, transform);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
        instance.Mvp = Matrix4x4.Transpose(mvp);
        // The transpose of the transpose: raylib's normal matrix, column by column.
        instance.Normal = Raymath.MatrixInvert(model);
        instance.Model = Matrix4x4.Transpose(model);
        instance.Model.M14 = emissive ? 1f : 0f;
        instance.Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
    }

    /// <summary>Draws the opaque meshes; returns how many meshes and triangles went out.</summary>
    internal (int Meshes, int Triangles) DrawOpaque(LitShader shader)
    {
        int meshes = 0, triangles = 0;
        if (!_at.Complete) return (0, 0);
        shader.Begin();
        for (int k = 0, start = 0; k < Slots; start += _slotCounts[k], k++)
        {
            if (_slotCounts[k] == 0) continue;
            triangles += DrawRange(k, start, _slotCounts[k]);
            meshes += _slotCounts[k];
        }
        End(shader);
        return (meshes, triangles);
    }

    /// <summary>Draws the see-through meshes in the order they were added; returns how many meshes and triangles.</summary>
    internal (int Meshes, int Triangles) DrawSeeThrough(LitShader shader)
    {
        var slots = _seeThroughSlots.Items;
        if (slots.Length == 0 || !_at.Complete) return (0, 0);
        int triangles = 0;
        shader.Begin();
        for (int run = 0; run < slots.Length;)
        {
            int end = run + 1;
            while (end < slots.Length && slots[end] == slots[run]) end++;
            triangles += DrawRange(slots[run], _opaque + run, end - run);
            run = end;
        }
        End(shader);
        return (slots.Length, triangles);
    }

    private int DrawRange(int slot, int first, int count)
    {
        var mesh = _meshes[slot];
        Rlgl.EnableVertexArray(VertexArray(slot, mesh));
        Rlgl.EnableVertexBuffer(_buffer);
        int offset = first * Stride;
        PointMatrix(_at.Mvp, offset + LitInstance.MvpOffset);
        PointMatrix(_at.Model, offset + LitInstance.ModelOffset);
        PointMatrix(_at.NormalMatrix, offset + LitInstance.NormalOffset);
        Rlgl.SetVertexAttribute((uint)_at.Color, 4, GlFloat, false, Stride, offset + LitInstance.ColorOffset);
        Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Draws++;
        return mesh.TriangleCount * count;
    }

    private static void PointMatrix(int location, int offset)
    {
        for (int column = 0; column < 4; column++)
            Rlgl.SetVertexAttribute((uint)(location + column), 4, GlFloat, false, Stride, offset + column * 16);
    }

    private static void End(LitShader shader)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        shader.End();
    }

    /// <summary>The vertex array of a primitive at a detail: its positions and normals, and the instance inputs
    /// (pointed into the instance buffer at each draw).</summary>
    private uint VertexArray(int slot, in Mesh mesh)
    {
        ref uint array = ref _arrays[slot];
        if (array != 0) return array;
        array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(array);
        Rlgl.EnableVertexBuffer(mesh.VboId[0]);
        Rlgl.SetVertexAttribute((uint)_at.Position, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)_at.Position);
        Rlgl.EnableVertexBuffer(mesh.VboId[2]);
        Rlgl.SetVertexAttribute((uint)_at.Normal, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)_at.Normal);
        for (int i = 0; i < 4; i++)
        {
            PerInstance(_at.Mvp + i);
            PerInstance(_at.Model + i);
            PerInstance(_at.NormalMatrix + i);
        }
        PerInstance(_at.Color);
        return array;

        static void PerInstance(int location)
        {
            Rlgl.EnableVertexAttribute((uint)location);
            Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        }
    }

    private void EnsureBuffer(int instances)
    {
        if (instances <= _capacity) return;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _capacity = Math.Max(FirstCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)instances));
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
    }

    public void Dispose()
    {
        foreach (uint array in _arrays)
            if (array != 0) Rlgl.UnloadVertexArray(array);
        Array.Clear(_arrays);
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
    }
}
