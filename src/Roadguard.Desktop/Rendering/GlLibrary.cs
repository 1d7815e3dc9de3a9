using System.Runtime.InteropServices;
using Log = Roadguard.Engine.Core.Log;

namespace Roadguard.Desktop.Rendering;

/// <summary>The system's OpenGL library, for the few GL calls rlgl has no function for.</summary>
internal static class GlLibrary
{
    internal const int Texture2D = 0x0DE1;
    internal const int MinFilter = 0x2801;
    internal const int MagFilter = 0x2800;

    /// <summary>Opens the library (logging why not); <paramref name="purpose"/> says what goes without it.</summary>
    internal static bool TryOpen(string purpose, out IntPtr gl)
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (NativeLibrary.TryLoad(name, out gl)) return true;
        Log.Warning(name + " could not be loaded; " + purpose);
        return false;
    }

    /// <summary>glFlush, or null (logged) where the library does not have it.</summary>
    internal static unsafe delegate* unmanaged<void> Flush(string purpose)
    {
        if (!TryOpen(purpose, out var gl)) return null;
        if (NativeLibrary.TryGetExport(gl, "glFlush", out var flush)) return (delegate* unmanaged<void>)flush;
        Log.Warning("glFlush could not be found; " + purpose);
        return null;
    }
}
