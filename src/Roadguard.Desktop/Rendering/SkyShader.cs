using System.Numerics;
using Raylib_cs;

namespace Roadguard.Desktop;

/// <summary>
/// The sky: a full-screen pass that turns each pixel into a view direction and shades a gradient from the
/// horizon (which meets the fog, so far objects melt into it) to the zenith, a darker ground below, and a sun.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        // Just inside the far plane (on it, the clipper may cut pieces off): drawn after the opaque meshes, the
        // sky fills only what they left uncovered.
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); gl_Position.z = gl_Position.w * 0.99999; }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalfFov;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        """ + Vignette.Glsl + """
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalfFov.x * camRight + ndc.y * tanHalfFov.y * camUp);
            float up = dir.y;
            vec3 sky = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.6));
            vec3 ground = mix(skyHorizon, groundColor, clamp(-up * 6.0, 0.0, 1.0));
            vec3 color = up >= 0.0 ? sky : ground;
            float sun = max(dot(dir, normalize(-sunDir)), 0.0);
            color += sunColor * (pow(sun, 900.0) * 1.5 + pow(sun, 12.0) * 0.18) * step(-0.02, up);
            finalColor = vec4(color * vignette(), 1.0);
        }
        """;

    private readonly int _resolution, _right, _up, _forward, _tanHalfFov, _top, _horizon, _ground, _sunDir, _sunColor;

    internal SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _resolution = Raylib.GetShaderLocation(Shader, "resolution");
        _right = Raylib.GetShaderLocation(Shader, "camRight");
        _up = Raylib.GetShaderLocation(Shader, "camUp");
        _forward = Raylib.GetShaderLocation(Shader, "camForward");
        _tanHalfFov = Raylib.GetShaderLocation(Shader, "tanHalfFov");
        _top = Raylib.GetShaderLocation(Shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        _ground = Raylib.GetShaderLocation(Shader, "groundColor");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
    }

    internal Shader Shader { get; }

    /// <summary>
    /// Fills what the opaque meshes left of the screen with the sky as seen by a camera with this basis (raylib
    /// space). Called inside the 3D pass, after those meshes: the depth test keeps their pixels, so only the
    /// uncovered ones pay for the shader.
    /// </summary>
    internal void DrawBehind(in FrameLighting light, Vector3 right, Vector3 up, Vector3 forward, float fovYDegrees,
        int width, int height)
    {
        float tanY = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        Raylib.SetShaderValue(Shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _tanHalfFov, new Vector2(tanY * width / Math.Max(height, 1), tanY),
            ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _top, light.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _horizon, light.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ground, light.GroundColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        // Screen-space matrices set outright: a pushed model-view matrix would only transform the vertices on
        // the CPU, under the camera's view.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(Shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
