/*
 * Plays the game with seeded random input for 20,000 frames, then checks the log, the screens
 * reached and the stored settings. In each frame the monkey acts, the director steers it towards
 * screens it would otherwise miss, and the engine steps. The data folder is unique to a test
 * instance and outlives the first shutdown, so a second boot can read back what the run left.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class MonkeyTests : IDisposable
{
    private const int Frames = 20_000;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "roadguard-monkey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        TestEngine.Shutdown();
        Log.ConsoleEnabled = true;
        // A run that made no folder ends here too: DirectoryNotFoundException is an IOException.
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Readable, but every value at an edge: the last level number, all the cash there is, odd flags.</summary>
    private const string ExtremeSettings = """
        {"ints": {"SelectedLevel": 2147483647, "Cash": 2147483647, "soundOff": 7, "haptic": -1, "gun9": 1,
                  "actHelper1": -5, "actHelper2": 2147483647, "PlayerHealth": -2147483648},
         "strings": {"SelectedGun": "gun99", "gun2": "1"}}
        """;

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, ExtremeSettings)]
    public void Random_input_across_every_screen_logs_no_error_and_leaves_settings_that_load(int seed, string? settings)
    {
        Log.ConsoleEnabled = false;
        if (settings != null)
        {
            // The file has to be in place before the boot, which is given this folder.
            Directory.CreateDirectory(_dataDir);
            File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), settings);
        }
        var input = new ScriptedInputSource();
        TestEngine.Boot(dataDir: _dataDir, input: input, seed: seed);
        GameStart.Begin();
        var monkey = new Monkey(input, seed);
        var director = new MonkeyDirector(monkey);
        for (int frame = 0; frame < Frames; frame++)
        {
            monkey.Act();
            director.Steer();
            TestEngine.Step();
        }

        var problems = Log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct().Take(5);
        Assert.True(Log.ErrorCount == 0, "Errors logged:\n" + string.Join("\n", problems));
        Assert.Equal(0, Log.ExceptionCount);
        string visits = string.Join(", ", director.Visits.Select(v => $"{v.Key} {v.Value}"));
        // The director counts a visit when the screen changes, so two visits mean the monkey got
        // away from a screen and came back.
        foreach (var screen in new[] { "menu", "play", "level complete", "game over" })
            Assert.True(director.Visits.GetValueOrDefault(screen) >= 2, $"{screen} not visited twice: {visits}");

        var before = Prefs.Snapshot();
        TestEngine.Shutdown();
        TestEngine.Boot(dataDir: _dataDir);
        Assert.Equal(before, Prefs.Snapshot());
        // A warning while loading the settings fails the test as an error would.
        Assert.DoesNotContain(Log.Captured, e => e.Level != LogLevel.Info);
    }
}
