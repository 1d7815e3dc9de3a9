using System.Runtime.InteropServices;
using Log = Roadguard.Engine.Core.Log;

namespace Roadguard.Desktop.Rendering;

/// <summary>The GL texture calls the renderer makes itself (rlgl has none for them), found in the system's GL library.</summary>
internal readonly unsafe struct GlTextureCalls
{
    internal readonly delegate* unmanaged<int, uint*, void> Generate;
    internal readonly delegate* unmanaged<int, uint, void> Bind;
    internal readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Image;
    internal readonly delegate* unmanaged<int, int, int, void> Parameter;

    private GlTextureCalls(IntPtr gl)
    {
        Generate = (delegate* unmanaged<int, uint*, void>)NativeLibrary.GetExport(gl, "glGenTextures");
        Bind = (delegate* unmanaged<int, uint, void>)NativeLibrary.GetExport(gl, "glBindTexture");
        Image = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)NativeLibrary.GetExport(gl, "glTexImage2D");
        Parameter = (delegate* unmanaged<int, int, int, void>)NativeLibrary.GetExport(gl, "glTexParameteri");
    }

    /// <summary>Sets a 2D texture's integer parameters, each a (name, value) pair, and unbinds it again.</summary>
    internal void Set(uint texture, params ReadOnlySpan<(int Name, int Value)> parameters)
    {
        Bind(GlLibrary.Texture2D, texture);
        foreach (var (name, value) in parameters) Parameter(GlLibrary.Texture2D, name, value);
        Bind(GlLibrary.Texture2D, 0);
    }

    /// <summary>False, with a log line, when the library or one of the calls cannot be found; <paramref name="without"/> says what is done then.</summary>
    internal static bool TryFind(string without, out GlTextureCalls calls)
    {
        calls = default;
        if (!GlLibrary.TryOpen(without, out var gl)) return false;
        try
        {
            calls = new GlTextureCalls(gl);
            return true;
        }
        catch (EntryPointNotFoundException e)
        {
            Log.Warning("The GL library has no " + e.Message + "; " + without);
            return false;
        }
    }
}
