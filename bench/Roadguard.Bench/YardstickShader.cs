/*
 * Holds GLSL 3.30 sources as text in two vertex and fragment pairs, one for a lit surface and one
 * for depth alone. In the lit pair, Vertex hands the world-space position and normal to Fragment,
 * whose in names must match its out names. Fragment projects that position through lightVP to find
 * its place in shadowMap.
 */
namespace Roadguard.Bench;

/// <summary>
/// The yardstick's surface shader, written the plain way: a sun with a 2×2 shadow-map lookup, a sky/ground
/// ambient, a highlight and fog; the lookups of a lit, shadowed, fogged surface and nothing more.
/// </summary>
internal static class YardstickShader
{
    /// <summary>
    /// The position takes w = 1 so that translation applies, the normal w = 0 so that it does not.
    /// Interpolation can shorten the normal, so Fragment normalizes it again.
    /// </summary>
    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Surfaces facing away from the sun skip the shadow lookup, as their diffuse is already 0.
    /// Four neighbouring texels are compared with the depth less 0.001, which keeps a surface from
    /// shadowing itself; two of four lit scales diffuse by 0.625, and none still leaves 0.25. In
    /// fogParams, x picks the mode: above 1.5 squared exponential with density w, above 0.5 linear
    /// from y to z, otherwise none. Linear fog from 20 to 120 at distance 70 gives 0.5.
    /// </summary>
    internal const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform sampler2D shadowMap;
        uniform mat4 lightVP;
        uniform float shadowOn;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toSun = normalize(-sunDir);
            float diffuse = max(dot(n, toSun), 0.0);
            if (shadowOn > 0.5 && diffuse > 0.0)
            {
                vec4 p = lightVP * vec4(fragPosition, 1.0);
                vec3 c = p.xyz / p.w * 0.5 + 0.5;
                float texel = 1.0 / float(textureSize(shadowMap, 0).x);
                float d = c.z - 0.001;
                float lit = step(d, texture(shadowMap, c.xy).r) + step(d, texture(shadowMap, c.xy + vec2(texel, 0.0)).r)
                    + step(d, texture(shadowMap, c.xy + vec2(0.0, texel)).r) + step(d, texture(shadowMap, c.xy + vec2(texel)).r);
                diffuse *= mix(0.25, 1.0, lit * 0.25);
            }
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * 0.2 * diffuse;
            vec3 color = colDiffuse.rgb * (ambient + sunColor * diffuse) + sunColor * highlight;
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogParams.x > 1.5) { float f = fogParams.w * dist; fog = 1.0 - exp(-f * f); }
            else if (fogParams.x > 0.5) fog = clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Only the position is read, so mvp alone decides the view the depth is taken from.
    /// </summary>
    internal const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// An empty body suffices: rasterization supplies the depth, and no colour is output.
    /// </summary>
    internal const string DepthFragment = """
        #version 330
        void main() { }
        """;
}
