/*
 * Checks that drawing a scene allocates no managed memory once the renderer is warm. It needs a
 * real window, and the engine must be booted before the scene starts.
 */
using Raylib_cs;
using Roadguard.Engine;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class RendererAllocationTests
{
    [DisplayFact]
    public void Drawing_a_frame_of_meshes_particles_tracers_text_and_textures_allocates_nothing_once_warm()
    {
        Log.ConsoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "allocation");
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = 1f / 60f, Seed = 1 });
        try
        {
            new ScreenshotScene().Start(new LaunchOptions());
            using var renderer = new SceneRenderer();
            void Frame()
            {
                Raylib.BeginDrawing();
                renderer.Draw(640, 360);
                Raylib.EndDrawing();
            }
            // These rounds step and draw, so that one-time allocations are over before the count
            // starts.
            for (int i = 0; i < 5; i++)
            {
                EngineHost.Step(1f / 60f);
                Frame();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Only drawing is repeated, so allocations of an engine step stay out of the count,
            // which covers this thread alone.
            for (int i = 0; i < 30; i++) Frame();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Shows that the frames had content, since an empty scene would allocate nothing
            // either.
            Assert.Equal(4, renderer.List.Meshes.Count);
            Assert.True(renderer.UiGraphics >= 5, $"the canvas should have been drawn, drew {renderer.UiGraphics}");
        }
        finally
        {
            EngineHost.Shutdown();
            Raylib.CloseWindow();
        }
    }
}
