using System.Numerics;
using Raylib_cs;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Our one surface shader: a directional sun, a sky/ground ambient, a soft highlight, emissive surfaces and
/// distance fog. Colours are set per draw through the material; the light once per frame.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Drawn instanced: each instance brings the matrices raylib's DrawMesh would have set as uniforms
    /// (<see cref="LitInstance"/>), so a frame's meshes go out in a few draws, and the values and arithmetic
    /// are the same as one draw per mesh. The model matrix's unused bottom row carries the emission.
    /// The normal goes to the fragments flat: every face is flat-shaded, so its three corners carry the same
    /// normal and interpolating it gives that value again, while a software GL keeps every interpolated
    /// input of every triangle until the frame is rasterized (2.4 MB less held at the busy level's peak).
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceMvp;
        in mat4 instanceModel;
        in mat4 instanceNormal;
        in vec4 instanceColor;
        out vec3 fragPosition;
        flat out vec3 fragNormal;
        flat out vec4 colDiffuse;
        flat out float emission;
        void main()
        {
            fragPosition = vec3(instanceModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(instanceNormal * vec4(vertexNormal, 0.0));
            colDiffuse = instanceColor;
            emission = instanceModel[0].w;
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentHead = """
        #version 330
        in vec3 fragPosition;
        flat in vec3 fragNormal;
        flat in vec4 colDiffuse;
        flat in float emission;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform mat4 lightVP;
        uniform float shadowOn;
        uniform vec2 resolution;
        out vec4 finalColor;
        """ + Vignette.Glsl;

    private const string FragmentMain = """
        void main()
        {
            vec3 n = normalize(fragNormal);
            // The sun's direction comes normalised; whole powers are multiplied out, which costs far less
            // than pow() on software GL and gives the same values.
            vec3 toSun = -sunDir;
            vec3 toViewer = viewPos - fragPosition;
            float dist = length(toViewer);
            vec3 toEye = toViewer / max(dist, 1e-6);
            float diffuse = max(dot(n, toSun), 0.0);
            if (shadowOn > 0.5 && diffuse > 0.0) diffuse *= mix(0.25, 1.0, sunlight(n, toSun));
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float h = max(dot(n, normalize(toSun + toEye)), 0.0);
            h *= h; h *= h; h *= h; h *= h; h *= h;
            float highlight = h * 0.2 * diffuse;
            float r = 1.0 - max(dot(n, toEye), 0.0);
            float rim = r * r * r * 0.15;
            vec3 base = colDiffuse.rgb;
            vec3 lit = base * (ambient + sunColor * diffuse) + sunColor * highlight + ambientSky * rim * base;
            vec3 color = mix(lit, base * 1.2, emission);
            float fog = 0.0;
            if (fogParams.x > 1.5) { float f = fogParams.w * dist; fog = 1.0 - exp(-f * f); }
            else if (fogParams.x > 0.5) fog = clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog) * vignette(), colDiffuse.a);
        }
        """;

    /// <summary>One bilinear tap of the depth comparisons, made in the shader: the four texels around the point, weighted.</summary>
    private const string ShaderCompare = """
        uniform sampler2D shadowMap;
        float shadowLit(vec3 c)
        {
            float size = float(textureSize(shadowMap, 0).x);
            float texel = 1.0 / size;
            vec2 t = c.xy * size - 0.5;
            vec2 f = fract(t);
            vec2 p0 = (floor(t) + 0.5) * texel;
            float s00 = step(c.z, texture(shadowMap, p0).r);
            float s10 = step(c.z, texture(shadowMap, p0 + vec2(texel, 0.0)).r);
            float s01 = step(c.z, texture(shadowMap, p0 + vec2(0.0, texel)).r);
            float s11 = step(c.z, texture(shadowMap, p0 + vec2(texel)).r);
            return mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        }
        """ + Sunlight;

    /// <summary>The same tap made by the sampler: a comparing, linearly filtered depth texture.</summary>
    private const string SamplerCompare = """
        uniform sampler2DShadow shadowMap;
        float shadowLit(vec3 c) { return texture(shadowMap, c); }
        """ + Sunlight;

    /// <summary>The share of sunlight a surface point gets: where it falls in the map, its depth there less a
    /// slope bias, the tap, and a fade to full sun at the map's edge.</summary>
    private const string Sunlight = """

        float sunlight(vec3 n, vec3 toSun)
        {
            vec4 p = lightVP * vec4(fragPosition + n * 0.06, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            float edge = max(abs(c.x - 0.5), abs(c.y - 0.5)) * 2.0;
            if (edge >= 1.0 || c.z >= 1.0) return 1.0;
            c.z -= 0.0004 + 0.0012 * (1.0 - max(dot(n, toSun), 0.0));
            return mix(shadowLit(c), 1.0, smoothstep(0.85, 1.0, edge));
        }

        """;

    private readonly int _viewPos, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogParams;
    private readonly int _lightVP, _shadowOn, _resolution;

    /// <summary>The texture unit of the shadow map, where raylib's material would have put its normal map.</summary>
    private const int ShadowUnit = (int)MaterialMapIndex.Normal;

    private uint _shadowTexture;

    /// <param name="samplerCompare">The shadow map compares in its sampler (<see cref="DepthCompare"/>).</param>
    internal LitShader(bool samplerCompare = false)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource,
            FragmentHead + (samplerCompare ? SamplerCompare : ShaderCompare) + FragmentMain);
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowOn = Raylib.GetShaderLocation(Shader, "shadowOn");
        _resolution = Raylib.GetShaderLocation(Shader, "resolution");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowMap"), ShadowUnit, ShaderUniformDataType.Int);
        Attributes = new LitAttributes(
            Raylib.GetShaderLocationAttrib(Shader, "vertexPosition"),
            Raylib.GetShaderLocationAttrib(Shader, "vertexNormal"),
            Raylib.GetShaderLocationAttrib(Shader, "instanceMvp"),
            Raylib.GetShaderLocationAttrib(Shader, "instanceModel"),
            Raylib.GetShaderLocationAttrib(Shader, "instanceNormal"),
            Raylib.GetShaderLocationAttrib(Shader, "instanceColor"));
    }

    internal Shader Shader { get; }

    /// <summary>Where the vertex shader takes its inputs (-1 where the shader did not build).</summary>
    internal LitAttributes Attributes { get; }

    /// <summary>Light and fog of this frame, in raylib space, and the size of the screen it covers.</summary>
    internal void SetFrame(in FrameLighting light, int width, int height)
    {
        Raylib.SetShaderValue(Shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, light.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, light.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, light.FogParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>Shadows of this frame; without a shadow map every surface is in full sun.</summary>
    internal void SetShadows(ShadowMap? shadows)
    {
        bool on = shadows is { Available: true };
        Raylib.SetShaderValue(Shader, _shadowOn, on ? 1f : 0f, ShaderUniformDataType.Float);
        _shadowTexture = on ? shadows!.DepthTexture.Id : 0;
        if (on) Raylib.SetShaderValueMatrix(Shader, _lightVP, shadows!.LightViewProjection);
    }

    /// <summary>Makes the shader current with its shadow map bound, for the draws that follow.</summary>
    internal void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        if (_shadowTexture == 0) return;
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.EnableTexture(_shadowTexture);
    }

    internal void End()
    {
        if (_shadowTexture != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
