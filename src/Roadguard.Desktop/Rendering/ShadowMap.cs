using System.Numerics;
using Raylib_cs;
using Log = Roadguard.Engine.Log;
using PrimitiveBounds = Roadguard.Engine.PrimitiveBounds;
using Rl = Raylib_cs.Raylib;

namespace Roadguard.Desktop;

/// <summary>
/// The sun's shadows: the opaque meshes drawn into a depth texture from the sun, over a square that follows
/// the camera (snapped to whole texels so edges do not crawl as it moves). The surface shader compares each
/// pixel's depth from the sun with it. The map is drawn again only when a caster or the square moved.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    internal const int Size = 1024;
    private const float Radius = 45f;
    private const float Distance = 200f;
    /// <summary>
    /// Casters whose top stays this low lie flat on the ground (y = 0): road, verges, markings. Their shadow
    /// would reach a hand's width past their edge, yet they cover the whole map, so they are left out.
    /// </summary>
    private const float LowestTop = 0.4f;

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
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Available = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        DepthTexture = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        _depthMaterial = Rl.LoadMaterialDefault();
        // Positions in, nothing out: the pass only writes depth.
        _depthShader = Rl.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial.Shader = _depthShader;
        if (!Available) Log.Warning("Shadows are off: this GPU cannot render depth to a texture");
    }

    internal bool Available { get; }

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

    internal void Render(RenderList list, Vector3 eye, Vector3 forward, Vector3 sunDirection, int screenWidth, int screenHeight)
    {
        Redrawn = false;
        if (!Available) return;
        Vector3 dir = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 centre = eye + new Vector3(forward.X, 0, forward.Z) * (Radius * 0.6f);
        var view = Raymath.MatrixLookAt(centre - dir * Distance, centre, up);
        // Snap the square to whole texels in the light's view so shadow edges hold still.
        float texel = 2f * Radius / Size;
        var toLight = Matrix4x4.Transpose(view);
        Vector3 lightSpace = Vector3.Transform(centre, toLight);
        float dx = MathF.Round(lightSpace.X / texel) * texel - lightSpace.X;
        float dy = MathF.Round(lightSpace.Y / texel) * texel - lightSpace.Y;
        var projection = Raymath.MatrixOrtho(-Radius + dx, Radius + dx, -Radius + dy, Radius + dy, 1, Distance * 2);
        var lightViewProjection = Raymath.MatrixMultiply(view, projection);

        float aspect = (float)screenWidth / Math.Max(screenHeight, 1);
        Gather(list, toLight, new Vector2(lightSpace.X + dx, lightSpace.Y + dy), Handedness.ToRaylib(dir), aspect);
        if (_drawnValid && lightViewProjection == LightViewProjection && _casters.Items.SequenceEqual(_drawn.Items)) return;
        LightViewProjection = lightViewProjection;
        Redrawn = true;
        Draw(projection, view, screenWidth, screenHeight);
        (_drawn, _casters) = (_casters, _drawn);
        _drawnValid = true;
    }

    /// <summary>
    /// The casters of this frame: opaque, standing above the ground, inside the square, and with a shadow that
    /// can fall into the camera's view.
    /// </summary>
    private void Gather(RenderList list, in Matrix4x4 toLight, Vector2 boxCentre, Vector3 engineSunDirection, float aspect)
    {
        _casters.Clear();
        foreach (ref readonly var item in list.Meshes.Items)
        {
            if (item.Color.A < 255 || item.Emissive || TopOf(item) < LowestTop) continue;
            var (itemCentre, radius) = Culling.SphereOf(item);
            Vector3 at = Vector3.Transform(Handedness.ToRaylib(itemCentre), toLight);
            if (MathF.Abs(at.X - boxCentre.X) > Radius + radius || MathF.Abs(at.Y - boxCentre.Y) > Radius + radius) continue;
            var (reachCentre, reachRadius) = ShadowReach(itemCentre, radius, engineSunDirection);
            if (!Culling.InView(list.Camera, reachCentre, reachRadius, aspect)) continue;
            ref var caster = ref _casters.Add();
            caster.Mesh = item.Mesh;
            caster.World = Handedness.ToRaylibWorld(item.World);
        }
    }

    /// <summary>
    /// A sphere (engine space) around all a caster can shade: its own sphere swept along the sunlight down to
    /// the ground, where every receiver stands. A low sun's long sweep is cut at the square's size.
    /// </summary>
    internal static (Vector3 Centre, float Radius) ShadowReach(Vector3 centre, float radius, Vector3 sunDirection)
    {
        float fall = sunDirection.Y < -1e-3f ? MathF.Max(centre.Y, 0f) / -sunDirection.Y : 2f * Radius;
        fall = MathF.Min(fall, 2f * Radius);
        Vector3 end = centre + sunDirection * fall;
        return ((centre + end) * 0.5f, fall * 0.5f + radius);
    }

    /// <summary>Highest world y of the mesh's bounding box under its world matrix.</summary>
    internal static float TopOf(in MeshItem item)
    {
        Vector3 e = PrimitiveBounds.Of(item.Mesh).Extents;
        ref readonly var m = ref item.World;
        return m.M42 + MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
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
