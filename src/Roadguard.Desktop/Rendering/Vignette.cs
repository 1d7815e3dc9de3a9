namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Darker corners draw the eye to the middle of the road. The surface and sky shaders darken their own pixels
/// by it, which costs far less than blending a texture over the whole screen afterwards (software GL above all).
/// </summary>
internal static class Vignette
{
    /// <summary>
    /// GLSL: a circle stretched to the screen's shape with its edge beyond the corners; clear within an eighth
    /// of its radius, then up to 60/255 darker at the edge. <c>vignetteAt</c> takes a point of the screen from
    /// (0, 0) to (1, 1), so a vertex shader can use it.
    /// </summary>
    internal const string GlslAt = """

        float vignetteAt(vec2 screen)
        {
            vec2 uv = (screen + 0.2) / 1.4 - 0.5;
            return 1.0 - 60.0 / 255.0 * clamp((length(uv) * 2.0 - 0.25) / 0.75, 0.0, 1.0);
        }

        """;

    /// <summary>GLSL: <c>vignette()</c> of this fragment. Needs <c>uniform vec2 resolution</c>.</summary>
    internal const string Glsl = GlslAt + """

        float vignette() { return vignetteAt(gl_FragCoord.xy / resolution); }

        """;
}
