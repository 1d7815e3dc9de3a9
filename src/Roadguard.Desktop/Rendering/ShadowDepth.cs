using Raylib_cs;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// The shadow map's depth texture at 16 bits a texel. rlgl asks for 24-bit depth, which a software GL keeps
/// in 32 bits: 4 MB for the 1024² map against 2 MB. 16 bits is fine enough here: the sun's view is an
/// orthographic one, so its depth steps are even, and the surface shader's smallest bias is 26 of them.
/// </summary>
internal static unsafe class ShadowDepth
{
    private const int DepthComponent16 = 0x81A5;
    private const int DepthComponent = 0x1902;
    private const int UnsignedShort = 0x1403;
    private const int Nearest = 0x2600;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int ClampToEdge = 0x812F;

    /// <summary>A 16-bit depth texture set up as rlgl sets up its own, or 0 when GL's entry points cannot be found.</summary>
    internal static uint TryLoad(int size)
    {
        if (!GlTextureCalls.TryFind("the shadow map takes rlgl's depth texture", out var gl)) return 0;
        uint texture = 0;
        gl.Generate(1, &texture);
        if (texture == 0) return 0;
        gl.Bind(GlLibrary.Texture2D, texture);
        gl.Image(GlLibrary.Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        gl.Set(texture, (GlLibrary.MinFilter, Nearest), (GlLibrary.MagFilter, Nearest), (WrapS, ClampToEdge),
            (WrapT, ClampToEdge));
        return texture;
    }

    /// <summary>Attaches a depth texture to the framebuffer; whether the framebuffer can be drawn to.</summary>
    internal static bool Attach(uint framebuffer, uint depth)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }
}
