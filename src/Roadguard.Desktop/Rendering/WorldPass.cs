using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;
using Color = Raylib_cs.Color;

namespace Roadguard.Desktop.Rendering;

/// <summary>Draws a render list: sky, lit primitives (opaque, then see-through), tracers and particles.</summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _lit;
    private readonly LitBatch _batch;
    private readonly SkyShader _sky = new();
    private readonly ShadowMap? _shadows;
    private readonly Texture2D _softDot;
    private readonly Texture2D _white;
    private readonly delegate* unmanaged<void> _flush;
    private bool _flushed;

    internal WorldPass(bool shadows = true)
    {
        if (shadows) _shadows = new ShadowMap();
        _lit = new LitShader(_shadows is { HardwareCompare: true });
        _batch = new LitBatch(_meshes, _lit.Attributes);
        var dot = Rl.GenImageGradientRadial(64, 64, 0.1f, Color.White, new Color(255, 255, 255, 0));
        _softDot = Rl.LoadTextureFromImage(dot);
        Rl.UnloadImage(dot);
        Rl.SetTextureFilter(_softDot, TextureFilter.Bilinear);
        var white = Rl.GenImageColor(2, 2, Color.White);
        _white = Rl.LoadTextureFromImage(white);
        Rl.UnloadImage(white);
        _flush = GlLibrary.Flush("the whole frame is rasterized when it is shown");
    }

    internal RenderStats Stats;

    internal ShadowMap? Shadows => _shadows;

    /// <summary>The player's shadows switch; without a shadow map (--no-shadows) it changes nothing.</summary>
    internal bool ShadowsOn { get; set; } = true;

    /// <summary>Whether the frame's meshes should be gathered with their shadow casters.</summary>
    internal bool WantsCasters => ShadowsOn && _shadows is { Available: true };

    /// <summary>Draws the list into the target that is bound. <paramref name="picture"/>: a model's picture
    /// (<see cref="ModelPicturePass"/>), drawn before the frame without shadows; it leaves the frame's counts alone.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal void Draw(RenderList list, int width, int height, bool picture = false)
    {
        ref readonly var cam = ref list.Camera;
        var light = list.Lighting;
        Vector3 eye = Handedness.ToRaylib(cam.Position);
        Vector3 forward = Vector3.Normalize(Handedness.ToRaylib(cam.Forward));
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, Handedness.ToRaylib(cam.Up)));
        Vector3 up = Vector3.Cross(right, forward);
        light.ViewPosition = eye;

        long start = Stopwatch.GetTimestamp();
        Rl.ClearBackground(cam.Background);
        var shadows = ShadowsOn && !picture ? _shadows : null;
        shadows?.Render(list, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        long shadowed = Stopwatch.GetTimestamp();
        _lit.SetFrame(light, width, height);
        _lit.SetShadows(shadows);

        Rlgl.SetClipPlanes(cam.Near, cam.Far);
        Rl.BeginMode3D(new Camera3D(eye, eye + forward, up, cam.FieldOfView, CameraProjection.Perspective));
        _batch.Prepare(list.Meshes.Items);
        var (calls, triangles) = _batch.DrawOpaque(_lit);
        if (!picture) FlushFirstFrame();
        if (!cam.SolidBackground) _sky.DrawBehind(light, right, up, forward, cam.FieldOfView, width, height);
        Rlgl.DisableDepthMask();
        var (seeThrough, seeThroughTriangles) = _batch.DrawSeeThrough(_lit);
        calls += seeThrough;
        triangles += seeThroughTriangles;
        Rlgl.DisableBackfaceCulling();
        DrawLines(list, eye);
        DrawBillboards(list, right, up, additive: false);
        DrawBillboards(list, right, up, additive: true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rl.EndMode3D();
        if (picture) return;
        Stats = new RenderStats
        {
            Collected = list.Considered,
            Visited = list.Visited,
            BoundsTested = list.BoundsTested,
            MatricesComposed = TransformMatrix.Composed,
            MeshDraws = calls,
            LitDraws = _batch.Draws,
            CoarseMeshes = _batch.Coarse,
            Triangles = triangles,
            ShadowCasters = shadows?.LastCasters ?? 0,
            ShadowDraws = shadows?.LastDraws ?? 0,
            ShadowTriangles = shadows?.LastTriangles ?? 0,
            ShadowRedrawn = shadows?.Redrawn ?? false,
            Billboards = list.Billboards.Count,
            Lines = list.Lines.Count,
            ShadowTicks = shadowed - start,
            WorldTicks = Stopwatch.GetTimestamp() - shadowed,
        };
    }

    /// <summary>
    /// A software GL rasterizes what it was given only when it is flushed, at the latest when the frame is shown.
    /// On the first frame, the one the player waits for at start, the rest of the frame has the GL compile the
    /// shaders of the sky, the see-through meshes and the interface: the opaque meshes, most of the frame's
    /// pixels, are sent first, so that the GL's threads rasterize them meanwhile. Later frames compile nothing,
    /// and there a frame cut in two costs the software GL more than it overlaps. The picture is the same.
    /// </summary>
    private void FlushFirstFrame()
    {
        if (_flushed) return;
        _flushed = true;
        if (_flush != null) _flush();
    }

    // The frame's steps are compiled one by one: inlined into Draw they made one of the biggest compilations
    // of the game, and the compiler keeps the working memory of its biggest one.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DrawLines(RenderList list, Vector3 eye)
    {
        if (list.Lines.Count == 0) return;
        Rl.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(_white.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var line in list.Lines.Items)
        {
            Vector3 a = Handedness.ToRaylib(line.A), b = Handedness.ToRaylib(line.B);
            Vector3 side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * (line.Width * 0.5f);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(line.Color.R, line.Color.G, line.Color.B, line.Color.A);
            Quad(a - side, a + side, b + side, b - side);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rl.EndBlendMode();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DrawBillboards(RenderList list, Vector3 right, Vector3 up, bool additive)
    {
        Rl.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in list.Billboards.Items)
        {
            if (p.Additive != additive) continue;
            Vector3 c = Handedness.ToRaylib(p.Position), r = right * (p.Size * 0.5f), u = up * (p.Size * 0.5f);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
            Quad(c - r - u, c + r - u, c + r + u, c - r + u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rl.EndBlendMode();
    }

    /// <summary>Corners counter-clockwise as seen by the camera.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    public void Dispose()
    {
        Rl.UnloadTexture(_softDot);
        Rl.UnloadTexture(_white);
        _sky.Dispose();
        _shadows?.Dispose();
        _batch.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
