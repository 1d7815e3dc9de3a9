using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Log = Roadguard.Engine.Core.Log;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// The sun's shadows: the meshes the frame marked as casters (<see cref="ShadowView"/>) drawn into a depth
/// texture from the sun. The surface shader compares each pixel's depth from the sun with it. The map is
/// drawn again only when a caster or the square moved.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    internal const int Size = 1024;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        void main() { }
        """;

    private readonly uint _framebuffer;
    private readonly Material _depthMaterial;
    private readonly Shader _depthShader;
    private readonly CasterBatch _batch = new();
    private Pool<ShadowCaster> _casters = new(256);
    private Pool<ShadowCaster> _drawn = new(256);
    private bool _drawnValid;

    internal ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        uint depth = ShadowDepth.TryLoad(Size);
        Available = depth != 0 && ShadowDepth.Attach(_framebuffer, depth);
        if (!Available)
        {
            if (depth != 0) Rlgl.UnloadTexture(depth);
            depth = Rlgl.LoadTextureDepth(Size, Size, false);
            Available = ShadowDepth.Attach(_framebuffer, depth);
        }
        DepthTexture = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        HardwareCompare = Available && DepthCompare.TryEnable(depth);
        _depthMaterial = Rl.LoadMaterialDefault();
        // Positions in, nothing out: the pass only writes depth.
        _depthShader = Rl.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial.Shader = _depthShader;
        if (!Available) Log.Warning("Shadows are off: this GPU cannot render depth to a texture");
    }

    internal bool Available { get; }

    /// <summary>The depth texture compares in the sampler (one filtered lookup gives the lit share).</summary>
    internal bool HardwareCompare { get; }

    internal Texture2D DepthTexture { get; }

    /// <summary>World (raylib space) to the shadow texture's clip space, raylib's matrix convention.</summary>
    internal Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Casters in the map, and the draws and triangles of its last drawing.</summary>
    internal int LastCasters => _drawn.Count;
    internal int LastDraws { get; private set; }
    internal int LastTriangles { get; private set; }

    /// <summary>Whether the last <see cref="Render"/> drew the map again.</summary>
    internal bool Redrawn { get; private set; }

    internal ReadOnlySpan<ShadowCaster> Casters => _drawn.Items;

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal void Render(RenderList list, int screenWidth, int screenHeight)
    {
        Redrawn = false;
        if (!Available) return;
        ref readonly var view = ref list.Shadow;
        _casters.Clear();
        foreach (ref readonly var item in list.Meshes.Items)
        {
            if (!item.Caster) continue;
            ref var caster = ref _casters.Add();
            caster.Mesh = item.Mesh;
            caster.World = Handedness.ToRaylibWorld(item.World);
        }
        if (_drawnValid && view.LightViewProjection == LightViewProjection && _casters.Items.SequenceEqual(_drawn.Items)) return;
        LightViewProjection = view.LightViewProjection;
        Redrawn = true;
        Draw(view.Projection, view.View, screenWidth, screenHeight);
        (_drawn, _casters) = (_casters, _drawn);
        _drawnValid = true;
    }

    private void Draw(in Matrix4x4 projection, in Matrix4x4 view, int screenWidth, int screenHeight)
    {
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        _batch.Begin();
        foreach (ref readonly var caster in _casters.Items) _batch.Add(caster.Mesh, caster.World, _depthMaterial);
        _batch.Flush(_depthMaterial);
        LastDraws = _batch.Draws;
        LastTriangles = _batch.Triangles;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    public void Dispose()
    {
        _batch.Dispose();
        Rl.UnloadShader(_depthShader);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
