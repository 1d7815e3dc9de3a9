using System.Text.Json;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class ReportHookTests
{
    private sealed class ReportingHost : IGameHost
    {
        public int Frames;

        /// <summary>
        /// Only registers the scene; it is loaded after the first frame, so the scene name in the
        /// report shows a change made during the run.
        /// </summary>
        public void Start(LaunchOptions options) => SceneManager.Register("Level 4", 4, () => new GameObject("Truck"));

        public void AfterFrame()
        {
            // The increment comes before the comparison, so the load happens once, after frame 1.
            // The settings are written again after each frame with the same values.
            if (++Frames == 1) SceneManager.LoadScene(4);
            Prefs.SetInt("level", 4);
            Prefs.SetString("gun", "pistol");
        }

        public int? Level => 4;
        public string Outcome => "won";
        public IReadOnlyList<AnalyticsRecord> Analytics => [new("start", "LevelStart_4"), new("complete", "LevelCompleted4")];

        public void AddReportFields(IDictionary<string, object?> fields)
        {
            fields["kills"] = 7;
            fields["truckHealth"] = 55.5;
        }
    }

    /// <summary>
    /// Implements Start alone; the interface's defaults cover the other members.
    /// </summary>
    private sealed class BrokenHost : IGameHost
    {
        public void Start(LaunchOptions options) => throw new InvalidOperationException("scene table is broken");
    }

    [Fact]
    public void The_game_fills_level_outcome_analytics_and_its_own_fields()
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        int code = Program.Run(["--headless", "--seconds", "1", "--report", report, "--data-dir", dir.Path], () => new ReportingHost());
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(("won", "Level 4", 4), (root.GetProperty("outcome").GetString(), root.GetProperty("scene").GetString(), root.GetProperty("level").GetInt32()));
        // One second of game time at 60 steps a second; the count does not depend on the speed of
        // the machine.
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        var analytics = root.GetProperty("analytics");
        Assert.Equal(2, analytics.GetArrayLength());
        Assert.Equal(("complete", "LevelCompleted4"), (analytics[1].GetProperty("status").GetString(), analytics[1].GetProperty("name").GetString()));
        Assert.Equal(7, root.GetProperty("kills").GetInt32());
        var prefs = root.GetProperty("prefs");
        Assert.Equal(4, prefs.GetProperty("level").GetInt32());
        Assert.Equal("pistol", prefs.GetProperty("gun").GetString());
        Assert.Equal(55.5, root.GetProperty("truckHealth").GetDouble());
    }

    [Fact]
    public void A_host_that_fails_to_start_ends_the_run_with_outcome_error_and_exit_code_1()
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        int code = Program.Run(["--headless", "--frames", "10", "--report", report, "--data-dir", dir.Path], () => new BrokenHost());
        Assert.Equal(1, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("error", json.RootElement.GetProperty("outcome").GetString());
        // The ten frames asked for are not run, because the failure comes before the first one.
        Assert.Equal(0, json.RootElement.GetProperty("frames").GetInt32());
        Assert.True(json.RootElement.GetProperty("exceptions").GetInt32() >= 1);
    }
}
