using System.Runtime.InteropServices;
using Raylib_cs;
using Log = Roadguard.Engine.Core.Log;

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
        if (!GlLibrary.TryOpen("the shadow map takes rlgl's depth texture", out var gl)) return 0;
        try
        {
            var generate = (delegate* unmanaged<int, uint*, void>)NativeLibrary.GetExport(gl, "glGenTextures");
            var bind = (delegate* unmanaged<int, uint, void>)NativeLibrary.GetExport(gl, "glBindTexture");
            var image = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)
                NativeLibrary.GetExport(gl, "glTexImage2D");
            var parameter = (delegate* unmanaged<int, int, int, void>)NativeLibrary.GetExport(gl, "glTexParameteri");
            uint texture = 0;
            generate(1, &texture);
            if (texture == 0) return 0;
            bind(GlLibrary.Texture2D, texture);
            image(GlLibrary.Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
            parameter(GlLibrary.Texture2D, GlLibrary.MinFilter, Nearest);
            parameter(GlLibrary.Texture2D, GlLibrary.MagFilter, Nearest);
            parameter(GlLibrary.Texture2D, WrapS, ClampToEdge);
            parameter(GlLibrary.Texture2D, WrapT, ClampToEdge);
            bind(GlLibrary.Texture2D, 0);
            return texture;
        }
        catch (EntryPointNotFoundException e)
        {
            Log.Warning("Shadow map: the GL library has no " + e.Message + "; it takes rlgl's depth texture");
            return 0;
        }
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
