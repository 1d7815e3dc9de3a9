/*
 * Runs the game headless in a child process and judges it by the report it writes: which scene and
 * level it ended in, how far game time got and whether errors were logged. Every run that plays
 * gets its own temporary data folder, so saved progress cannot leak between tests.
 */
using System.Text.Json;

namespace Roadguard.Desktop.Tests;

public sealed class GameRunTests
{
    [Fact]
    public void A_headless_run_with_a_level_flag_plays_that_level_from_the_menu()
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        var result = Executable.Run("--headless", "--level", "3", "--seconds", "20", "--report", report,
            "--data-dir", dir.Path);
        Assert.Equal(0, result.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Level 3", root.GetProperty("scene").GetString());
        Assert.Equal(3, root.GetProperty("level").GetInt32());
        // The level's enemies have been shooting at the truck for some fifteen seconds by then.
        Assert.InRange(root.GetProperty("truckHealth").GetInt32(), 1, 189);
        // The chosen level is stored in the preferences too, under the key the menu's selection
        // uses.
        Assert.Equal(3, root.GetProperty("prefs").GetProperty("SelectedLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("logErrors").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
    }

    [Fact]
    public void Without_a_level_flag_the_game_stays_at_the_menu()
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        var result = Executable.Run("--headless", "--frames", "60", "--report", report, "--data-dir", dir.Path);
        Assert.Equal(0, result.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetString());
        // At the menu the level is reported as JSON null, not as 0 or left out.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("level").ValueKind);
    }

    /// <summary>
    /// Both screens stop game time, so a run that waited for twelve game seconds would not end and
    /// `Executable.Run` would throw after its 60-second limit.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("complete")]
    public void A_run_measured_in_seconds_ends_when_the_game_is_left_paused(string screen)
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        var result = Executable.Run("--headless", "--show", screen, "--seconds", "12", "--report", report,
            "--data-dir", dir.Path);
        Assert.Equal(0, result.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // Paused for its last seconds: fewer game seconds than asked for, and every frame of the twelve seconds.
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 4, 11.5);
        // Twelve seconds at 60 frames each make 720; 719 to 721 pass, which allows for rounding at
        // the end.
        Assert.InRange(root.GetProperty("frames").GetInt64(), 12 * 60 - 1, 12 * 60 + 1);
    }

    /// <summary>
    /// One case is a number below the first level, the other no number at all; the message must
    /// name the flag.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("three")]
    public void A_bad_level_is_a_usage_error(string level)
    {
        var result = Executable.Run("--headless", "--level", level);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--level", result.Stderr);
    }
}
