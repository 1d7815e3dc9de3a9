
namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Turns on the sampler's depth comparison for the shadow map (rlgl has no call for it), with linear
/// filtering: one lookup then returns the lit share of the four texels around the point, weighted as the
/// shader's own four comparisons did, in a single texture fetch; on software GL that is far cheaper.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int CompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const int CompareFunc = 0x884D;
    private const int LessOrEqual = 0x0203;
    private const int Linear = 0x2601;

    /// <summary>False (and the shader keeps its own comparisons) when the GL entry points cannot be found.</summary>
    internal static bool TryEnable(uint texture)
    {
        if (!GlTextureCalls.TryFind("shadows compare in the shader", out var gl)) return false;
        gl.Set(texture, (GlLibrary.MinFilter, Linear), (GlLibrary.MagFilter, Linear),
            (CompareMode, CompareRefToTexture), (CompareFunc, LessOrEqual));
        return true;
    }
}
