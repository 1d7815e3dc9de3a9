/*
 * Draws prepared frames with plain raylib calls and counts what it draws, as a measure to hold the
 * game's renderer against. The constructor builds a lit shader, a depth shader and a depth-only
 * framebuffer, and hangs the depth texture on the lit material. Prepare does the costly welding
 * ahead of time. Frame then runs the passes in a fixed order: shadow map, sky, opaque meshes,
 * transparent meshes, tracers, particles, canvas graphics. The order matters because the passes
 * change shared GL state, such as framebuffer, viewport, depth writes, culling and blending, that
 * later ones rely on.
 */
using System.Numerics;
using Raylib_cs;
using Roadguard.Desktop;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Roadguard.Bench;

/// <summary>
/// The yardstick: a bare raylib-cs loop that draws captured frames of the game the plain way. The same
/// meshes (same triangles) with a lit shader of the same lookups, the shadow pass drawn again every frame
/// from the same casters (welded into static meshes once, as few draws as the renderer's), a gradient sky,
/// the particles as raylib billboards, the tracers as quads, and the canvas graphics with raylib's 2D calls.
/// No culling, no gathering: the list is fixed.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private const int ShadowSize = 1024;

    private readonly bool _shadows;
    private readonly MeshLibrary _meshes = new();
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Shader _depthShader;
    private readonly Material _depthMaterial;
    private readonly uint _framebuffer;
    private readonly RlTexture _depth;
    private readonly RlTexture _dot;
    private readonly RlTexture _picture;
    private readonly int _viewPos, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogParams, _lightVP, _shadowOn;

    /// <summary>
    /// Needs an open window, since shaders, textures and the framebuffer are created in its GL
    /// context.
    /// </summary>
    internal BareLoop(bool shadows)
    {
        _shadows = shadows;
        _shader = Raylib.LoadShaderFromMemory(YardstickShader.Vertex, YardstickShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(_shader, "fogParams");
        _lightVP = Raylib.GetShaderLocation(_shader, "lightVP");
        _shadowOn = Raylib.GetShaderLocation(_shader, "shadowOn");
        // Raylib's DrawMesh binds a material map to the sampler stored in the matching Locs entry.
        // Pointing the normal map's entry at shadowMap lets the depth texture, put in the
        // material's normal slot below, reach the shader without any binding by hand.
        unsafe { _shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(_shader, "shadowMap"); }
        _depthShader = Raylib.LoadShaderFromMemory(YardstickShader.DepthVertex, YardstickShader.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;

        _framebuffer = Rlgl.LoadFramebuffer();
        // The false asks for a texture and not a renderbuffer, because the lit shader has to
        // sample the depth afterwards.
        uint depth = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        // Rlgl returns a bare id; this wraps it in the struct a material map takes.
        _depth = new RlTexture { Id = depth, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        unsafe { _material.Maps[(int)MaterialMapIndex.Normal].Texture = _depth; }

        // White fading to clear, so a billboard's own colour tints it and its edge is soft.
        var dot = Raylib.GenImageGradientRadial(64, 64, 0.1f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        var picture = Raylib.GenImageColor(64, 64, new RlColor(230, 204, 77, 255));
        _picture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
    }

    /// <summary>What one frame of this loop draws, counted the renderer's way.</summary>
    internal RenderStats Stats { get; private set; }

    /// <summary>Readies a captured frame for drawing (outside the timed frames): its casters welded and uploaded.</summary>
    internal BareFrame Prepare(CapturedFrame frame) => new(frame, _shadows);

    /// <summary>
    /// Counts go into a local that is published at the end, so Stats describes the last finished
    /// frame.
    /// </summary>
    internal void Frame(BareFrame prepared)
    {
        var frame = prepared.Frame;
        var camera = prepared.Camera;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var light = frame.Lighting;
        var stats = new RenderStats { Collected = frame.Opaque.Count + frame.Transparent.Count };
        Raylib.BeginDrawing();
        Raylib.ClearBackground(frame.Camera.Background);
        // Comes before the sky and the meshes: the lit shader reads this depth map, and the pass
        // switches framebuffer and viewport before handing the screen back.
        if (_shadows) ShadowPass(prepared, ref stats, width, height);
        // A flat rectangle drawn before 3D mode turns on depth testing, so the meshes simply cover
        // it.
        Raylib.DrawRectangleGradientV(0, 0, width, height, Rgb(light.SkyTop), Rgb(light.SkyHorizon));
        Raylib.SetShaderValue(_shader, _viewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientSky, light.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientGround, light.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogParams, light.FogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _shadowOn, _shadows ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(_shader, _lightVP, frame.LightViewProjection);

        // BeginMode3D builds its projection from the clip planes, so they have to be set first.
        Rlgl.SetClipPlanes(frame.Camera.Near, frame.Camera.Far);
        Raylib.BeginMode3D(camera);
        foreach (var draw in frame.Opaque) DrawMesh(draw, ref stats);
        // From here surfaces are still tested against the opaque depth but no longer write their
        // own, so one see-through surface does not hide another drawn after it.
        Rlgl.DisableDepthMask();
        foreach (var draw in frame.Transparent) DrawMesh(draw, ref stats);
        // Tracer quads may wind either way as seen from the camera, and culling would drop some of
        // them.
        Rlgl.DisableBackfaceCulling();
        Lines(frame, camera);
        Billboards(frame, camera, additive: false);
        // Leaving additive blending flushes raylib's batch, so the last particles are drawn while
        // depth writes and culling are still off.
        Billboards(frame, camera, additive: true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Hud(frame);
        Raylib.EndDrawing();
        stats.Billboards = frame.Billboards.Count;
        stats.Lines = frame.Lines.Count;
        stats.UiGraphics = frame.Hud.Count;
        Stats = stats;
    }

    /// <summary>
    /// Maps is a pointer, so the colour is written through the readonly material and shared by
    /// later draws. That works because Raylib.DrawMesh sends the colour and draws at once, before
    /// the next call overwrites it.
    /// </summary>
    private unsafe void DrawMesh(in CapturedFrame.Draw draw, ref RenderStats stats)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = draw.Color;
        var mesh = _meshes[draw.Mesh, draw.Detail];
        Raylib.DrawMesh(mesh, _material, draw.Model);
        stats.MeshDraws++;
        stats.LitDraws++;
        if (draw.Detail != MeshDetail.Full) stats.CoarseMeshes++;
        stats.Triangles += mesh.TriangleCount;
    }

    /// <summary>
    /// Fills the depth texture from the light's view, then restores the matrices and viewport it
    /// found, since the 2D sky that follows depends on them.
    /// </summary>
    private void ShadowPass(BareFrame prepared, ref RenderStats stats, int width, int height)
    {
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        // Flushes pending 2D geometry first; otherwise it would end up in the shadow framebuffer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
        Rlgl.ClearScreenBuffers();
        // The light's view and projection are already one matrix, so it takes the projection's
        // place and the model-view stays identity. The meshes are drawn with identity too, as
        // welding has put their vertices in the light's world.
        Rlgl.SetMatrixProjection(prepared.Frame.LightViewProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        foreach (var mesh in prepared.Casters)
        {
            Raylib.DrawMesh(mesh, _depthMaterial, Matrix4x4.Identity);
            stats.ShadowDraws++;
            stats.ShadowTriangles += mesh.TriangleCount;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        // Unbinding a framebuffer leaves the viewport at the shadow map's 1024 square, so the
        // window's size is set again.
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        // Counts casters before welding: 40 casters packed into one mesh give 40 here but a single
        // shadow draw.
        stats.ShadowCasters = prepared.Frame.Casters.Count;
        stats.ShadowRedrawn = true;
    }

    /// <summary>
    /// Widens a segment into a quad that faces the camera: the side vector is perpendicular both to
    /// the segment and to the line from its midpoint to the eye.
    /// </summary>
    private static void Lines(CapturedFrame frame, Camera3D camera)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Quads);
        Vector3 eye = camera.Position;
        foreach (var line in frame.Lines)
        {
            Vector3 a = Handedness.ToRaylib(line.A), b = Handedness.ToRaylib(line.B);
            Vector3 side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            // The cross product vanishes when the segment has no length or points straight at the
            // eye, and normalizing it would give NaN vertices.
            if (side.LengthSquared() < 1e-12f) continue;
            // Half the width goes to either side, so a width of 0.2 moves the corners 0.1 from the
            // centre line.
            side = Vector3.Normalize(side) * (line.Width * 0.5f);
            Rlgl.Color4ub(line.Color.R, line.Color.G, line.Color.B, line.Color.A);
            foreach (var v in (ReadOnlySpan<Vector3>)[a - side, a + side, b + side, b - side]) Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
        Rlgl.End();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Draws just the particles of one blend mode, so two calls cover the list with one mode change
    /// each instead of one per particle.
    /// </summary>
    private void Billboards(CapturedFrame frame, Camera3D camera, bool additive)
    {
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        foreach (var b in frame.Billboards)
            if (b.Additive == additive) Raylib.DrawBillboard(camera, _dot, Handedness.ToRaylib(b.Position), b.Size, b.Color);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Items are drawn in captured order, so later ones land on top of earlier ones.
    /// </summary>
    private void Hud(CapturedFrame frame)
    {
        var font = Raylib.GetFontDefault();
        foreach (var item in frame.Hud)
        {
            var box = item.Box;
            switch (item.Kind)
            {
                case CapturedFrame.HudKind.Panel:
                    Raylib.DrawRectanglePro(box, Vector2.Zero, item.Rotation, item.Color);
                    break;
                case CapturedFrame.HudKind.Button:
                    // A shadow, the face and a sheen, as rounded boxes.
                    Raylib.DrawRectangleRounded(box with { Y = box.Y + 4 }, 0.3f, 8, new RlColor(0, 0, 0, item.Color.A / 3));
                    Raylib.DrawRectangleRounded(box, 0.3f, 8, item.Color);
                    // The sheen covers the upper half at an eighth of the button's alpha: 255
                    // gives 31 by integer division.
                    Raylib.DrawRectangleRounded(box with { Height = box.Height * 0.5f }, 0.6f, 8, new RlColor(255, 255, 255, item.Color.A / 8));
                    break;
                case CapturedFrame.HudKind.Picture:
                    Raylib.DrawTexturePro(_picture, new Rectangle(0, 0, 64, 64), box, Vector2.Zero, item.Rotation, item.Color);
                    break;
                case CapturedFrame.HudKind.Text:
                    // With a drop shadow, as the game's text.
                    Raylib.DrawTextEx(font, item.Text, new Vector2(box.X + 1, box.Y + 1), item.Px, 1, new RlColor(0, 0, 0, item.Color.A / 2));
                    Raylib.DrawTextEx(font, item.Text, new Vector2(box.X, box.Y), item.Px, 1, item.Color);
                    break;
            }
        }
    }

    /// <summary>
    /// Clamps before the byte cast, as light colours may exceed 1; 0.5 becomes 127 and 1.7 becomes
    /// 255.
    /// </summary>
    private static RlColor Rgb(Vector3 c) => new((byte)(Math.Clamp(c.X, 0f, 1f) * 255), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255), (byte)255);

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        Raylib.UnloadTexture(_picture);
        // Rlgl also deletes the depth texture attached to the framebuffer, so _depth needs no
        // unloading of its own.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_depthShader);
        _meshes.Dispose();
    }
}
