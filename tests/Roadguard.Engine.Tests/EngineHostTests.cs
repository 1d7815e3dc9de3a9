/*
 * Tests engine boot and shutdown themselves, so it boots by hand and does not use EngineFixture.
 * The constructor resets the log and the static trace, and Dispose shuts the engine down even
 * after a failed assert. A test may already have shut it down, so a second Shutdown must be
 * harmless.
 */
namespace Roadguard.Engine.Tests;

public class EngineHostTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "roadguard-host-" + Guid.NewGuid().ToString("N"));

    private static readonly List<string> Trace = [];

    private sealed class Quitter : Behaviour
    {
        protected override void OnApplicationQuit() => Trace.Add("quit");
        protected override void OnDestroy() => Trace.Add("destroy");
    }

    public EngineHostTests()
    {
        Log.ConsoleEnabled = false;
        Log.Clear();
        Trace.Clear();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        // The folder is missing when a test boots without a DataDir.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Log_works_before_boot_and_goes_to_the_log_file_of_the_data_folder()
    {
        Log.Warning("before boot");
        Engine.Boot(new EngineOptions { DataDir = dir, FixedDeltaTime = 1f / 60, Seed = 1 });
        Log.Error("during the run");
        Engine.Step();
        // Shut down before reading, so that the log file is complete and no longer in use.
        Engine.Shutdown();
        var text = File.ReadAllText(Path.Combine(dir, Log.FileName));
        Assert.Contains("[error] during the run", text);
        Assert.Equal(LogLevel.Warning, Log.Captured[0].Level);
        Assert.Equal(1, Log.ErrorCount);
        Log.Clear();
        Assert.Empty(Log.Captured);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Shutdown_calls_quit_then_destroys_everything_and_the_next_boot_starts_clean()
    {
        Engine.Boot(new EngineOptions { FixedDeltaTime = 1f / 60, Seed = 1 });
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Quitter>();
        EngineObject.DontDestroyOnLoad(keeper);
        // Left at zero on purpose: quitting must work while paused, and the next boot must put the
        // scale back to 1.
        Time.timeScale = 0f;
        Application.Quit();
        Engine.Step();
        Engine.Shutdown();
        // One "quit" although both Application.Quit and Shutdown ran, and DontDestroyOnLoad does
        // not protect the object from shutdown.
        Assert.Equal(["quit", "destroy"], Trace);
        Assert.True(keeper.IsDestroyed);
        Engine.Boot(new EngineOptions { FixedDeltaTime = 1f / 60, Seed = 1 });
        Assert.Null(GameObject.Find("keeper"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Time.frameCount);
        Assert.False(Application.QuitRequested);
    }
}
