using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Roadguard.Desktop;

/// <summary>
/// The sun's shadows: the opaque meshes drawn into a depth texture from the sun, over a square that follows
/// the camera (snapped to whole texels so edges do not crawl as it moves). The surface shader compares each
/// pixel's depth from the sun with it.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    internal const int Size = 2048;
    private const float Radius = 45f;
    private const float Distance = 200f;

    private readonly uint _framebuffer;
    private readonly Material _depthMaterial;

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
        if (!Available) Roadguard.Engine.Log.Warning("Shadows are off: this GPU cannot render depth to a texture");
    }

    internal bool Available { get; }

    internal Texture2D DepthTexture { get; }

    /// <summary>World (raylib space) to the shadow texture's clip space, raylib's matrix convention.</summary>
    internal Matrix4x4 LightViewProjection { get; private set; }

    internal void Render(RenderList list, MeshLibrary meshes, Vector3 eye, Vector3 forward, Vector3 sunDirection,
        int screenWidth, int screenHeight)
    {
        if (!Available) return;
        Vector3 dir = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 centre = eye + new Vector3(forward.X, 0, forward.Z) * (Radius * 0.6f);
        var view = Raymath.MatrixLookAt(centre - dir * Distance, centre, up);
        // Snap the square to whole texels in the light's view so shadow edges hold still.
        float texel = 2f * Radius / Size;
        Vector3 lightSpace = Vector3.Transform(centre, Matrix4x4.Transpose(view));
        float dx = MathF.Round(lightSpace.X / texel) * texel - lightSpace.X;
        float dy = MathF.Round(lightSpace.Y / texel) * texel - lightSpace.Y;
        var projection = Raymath.MatrixOrtho(-Radius + dx, Radius + dx, -Radius + dy, Radius + dy, 1, Distance * 2);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        var toLight = Matrix4x4.Transpose(view);
        Vector2 boxCentre = new(lightSpace.X + dx, lightSpace.Y + dy);
        foreach (ref readonly var item in list.Meshes.Items)
        {
            if (item.Color.A < 255 || item.Emissive) continue;
            // Only what stands in the shadowed square can cast into it.
            var (itemCentre, radius) = Culling.SphereOf(item);
            Vector3 at = Vector3.Transform(Handedness.ToRaylib(itemCentre), toLight);
            if (MathF.Abs(at.X - boxCentre.X) > Radius + radius || MathF.Abs(at.Y - boxCentre.Y) > Radius + radius) continue;
            Rl.DrawMesh(meshes[item.Mesh], _depthMaterial, Handedness.ToRaylibModel(item.World));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
    }

    public void Dispose() => Rlgl.UnloadFramebuffer(_framebuffer);
}
