using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// The sky: the screen as a grid whose corners turn into view directions and take a gradient from the horizon
/// (which meets the fog, so far objects melt into it) to the zenith, a darker ground below, a glow round the
/// sun and the vignette. The grid is fine enough for these slow changes, so each pixel only blends its
/// corners'; it picks sky or ground by its own direction, so the horizon stays sharp, and only pixels near
/// the sun work out its disc.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private const int Columns = 32;
    private const int Rows = 18;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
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
        out vec3 viewDir;
        out vec3 skyShade;
        out vec3 groundShade;
        """ + Vignette.GlslAt + """
        void main()
        {
            vec2 screen = vec2(vertexPosition.x / resolution.x, 1.0 - vertexPosition.y / resolution.y);
            vec2 ndc = screen * 2.0 - 1.0;
            viewDir = camForward + ndc.x * tanHalfFov.x * camRight + ndc.y * tanHalfFov.y * camUp;
            vec3 dir = normalize(viewDir);
            float up = dir.y;
            float shade = vignetteAt(screen);
            float glow = pow(max(dot(dir, normalize(-sunDir)), 0.0), 12.0) * 0.18 * step(-0.02, up);
            skyShade = (mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.6)) + sunColor * glow) * shade;
            groundShade = mix(skyHorizon, groundColor, clamp(-up * 6.0, 0.0, 1.0)) * shade;
            // Just inside the far plane (on it, the clipper may cut pieces off): drawn after the opaque meshes,
            // the sky fills only what they left uncovered.
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 viewDir;
        in vec3 skyShade;
        in vec3 groundShade;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec2 resolution;
        out vec4 finalColor;
        """ + Vignette.Glsl + """
        void main()
        {
            vec3 color = viewDir.y >= 0.0 ? skyShade : groundShade;
            float sun = dot(viewDir, -sunDir) * inversesqrt(dot(viewDir, viewDir) * dot(sunDir, sunDir));
            // The disc is under a degree and a half across; everywhere else this is skipped.
            if (sun > 0.99 && viewDir.y >= -0.02 * length(viewDir)) color += sunColor * pow(sun, 900.0) * 1.5 * vignette();
            finalColor = vec4(color, 1.0);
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
    [MethodImpl(MethodImplOptions.NoInlining)]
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
        Grid(width, height);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>The screen in cells, corners counter-clockwise on screen (y down), one batch of quads.</summary>
    private static void Grid(int width, int height)
    {
        float cw = (float)width / Columns, ch = (float)height / Rows;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int row = 0; row < Rows; row++)
        {
            float y0 = row * ch, y1 = row == Rows - 1 ? height : (row + 1) * ch;
            for (int column = 0; column < Columns; column++)
            {
                float x0 = column * cw, x1 = column == Columns - 1 ? width : (column + 1) * cw;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.Vertex2f(x1, y0);
            }
        }
        Rlgl.End();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
