/*
 * Builds both LitShader variants, the SkyShader and a ShadowMap in a small real window, because
 * compiling shaders needs a GL context, and tells success by comparing shader ids with the default
 * one.
 */
using Raylib_cs;

namespace Roadguard.Desktop.Tests;

public sealed class ShaderBuildTests
{
    /// <summary>raylib hands back its default shader when ours does not compile; each variant must be ours.</summary>
    [DisplayFact]
    public void The_surface_shader_compiles_with_either_shadow_comparison_and_the_sky_with_its_grid()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "shaders");
        try
        {
            uint fallback = Rlgl.GetShaderIdDefault();
            // These using locals are disposed on leaving the try block, before the finally closes
            // the window, so their GL resources are released while the context still exists.
            using var inShader = new LitShader(samplerCompare: false);
            using var inSampler = new LitShader(samplerCompare: true);
            using var sky = new SkyShader();
            Assert.NotEqual(fallback, inShader.Shader.Id);
            Assert.NotEqual(fallback, inSampler.Shader.Id);
            Assert.NotEqual(fallback, sky.Shader.Id);
            using var shadows = new ShadowMap();
            Assert.True(shadows.HardwareCompare, "this GL should take the depth comparison in its sampler");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
