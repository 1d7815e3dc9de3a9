using System.Numerics;
using Raylib_cs;

namespace Roadguard.Desktop;

/// <summary>
/// Our one surface shader: a directional sun, a sky/ground ambient, a soft highlight, emissive surfaces and
/// distance fog. Colours are set per draw through the material; the light once per frame.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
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

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec4 colEmission;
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
        float sunlight(vec3 n, vec3 toSun)
        {
            vec4 p = lightVP * vec4(fragPosition + n * 0.06, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            float edge = max(abs(c.x - 0.5), abs(c.y - 0.5)) * 2.0;
            if (edge >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = 0.0004 + 0.0012 * (1.0 - max(dot(n, toSun), 0.0));
            float size = float(textureSize(shadowMap, 0).x);
            float texel = 1.0 / size;
            // One bilinear tap of the depth comparisons: the four texels around the point, weighted.
            vec2 t = c.xy * size - 0.5;
            vec2 f = fract(t);
            vec2 p0 = (floor(t) + 0.5) * texel;
            float d = c.z - bias;
            float s00 = step(d, texture(shadowMap, p0).r);
            float s10 = step(d, texture(shadowMap, p0 + vec2(texel, 0.0)).r);
            float s01 = step(d, texture(shadowMap, p0 + vec2(0.0, texel)).r);
            float s11 = step(d, texture(shadowMap, p0 + vec2(texel)).r);
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            return mix(lit, 1.0, smoothstep(0.85, 1.0, edge));
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toSun = normalize(-sunDir);
            vec3 toEye = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, toSun), 0.0);
            if (shadowOn > 0.5 && diffuse > 0.0) diffuse *= mix(0.25, 1.0, sunlight(n, toSun));
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * 0.2 * diffuse;
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.15;
            vec3 base = colDiffuse.rgb;
            vec3 lit = base * (ambient + sunColor * diffuse) + sunColor * highlight + ambientSky * rim * base;
            vec3 color = mix(lit, base * 1.2, colEmission.r);
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogParams.x > 1.5) { float f = fogParams.w * dist; fog = 1.0 - exp(-f * f); }
            else if (fogParams.x > 0.5) fog = clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int _viewPos, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogParams;
    private readonly int _lightVP, _shadowOn;

    internal LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        unsafe { Shader.Locs[(int)ShaderLocationIndex.ColorSpecular] = Raylib.GetShaderLocation(Shader, "colEmission"); }
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowOn = Raylib.GetShaderLocation(Shader, "shadowOn");
        unsafe { Shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(Shader, "shadowMap"); }
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    internal Shader Shader { get; }

    internal Material Material;

    /// <summary>Light and fog of this frame, in raylib space.</summary>
    internal void SetFrame(in FrameLighting light)
    {
        Raylib.SetShaderValue(Shader, _viewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, light.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, light.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, light.FogParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>Shadows of this frame; without a shadow map every surface is in full sun.</summary>
    internal unsafe void SetShadows(ShadowMap? shadows)
    {
        bool on = shadows is { Available: true };
        Raylib.SetShaderValue(Shader, _shadowOn, on ? 1f : 0f, ShaderUniformDataType.Float);
        if (!on) return;
        Raylib.SetShaderValueMatrix(Shader, _lightVP, shadows!.LightViewProjection);
        Material.Maps[(int)MaterialMapIndex.Normal].Texture = shadows.DepthTexture;
    }

    /// <summary>Draws one mesh with a colour; emissive surfaces ignore the light (but not the fog).</summary>
    internal unsafe void Draw(Mesh mesh, in Matrix4x4 raylibModel, Raylib_cs.Color color, bool emissive)
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        Material.Maps[(int)MaterialMapIndex.Specular].Color = emissive ? new Raylib_cs.Color(255, 0, 0, 0) : default;
        Raylib.DrawMesh(mesh, Material, raylibModel);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
