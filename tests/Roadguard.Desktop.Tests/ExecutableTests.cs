/*
 * Checks the program's command line contract from outside: exit codes, what lands on stdout and
 * stderr, and the JSON report. The tests start child processes through `Executable` and read back
 * what those left in a temporary data folder. Exit code 0 stands for a finished run or help, 2 for
 * a refused command line or a data folder in use, and 1 for a window that has no display.
 */
using System.Text.Json;

namespace Roadguard.Desktop.Tests;

public sealed class ExecutableTests
{
    /// <summary>
    /// The cases cover unknown flags and stray words, missing, malformed, empty or out-of-range
    /// values, a value given to a switch, a repeated flag and flags that exclude each other. For
    /// example, 99999999999 is a well-formed whole number but does not fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("-")]
    [InlineData("play")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1e3")]
    [InlineData("--seed")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--dt", "0")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "1280x720x3")]
    [InlineData("--size=")]
    [InlineData("--report=")]
    [InlineData("--data-dir", " ")]
    [InlineData("--level", "-1")]
    [InlineData("--bot-levels", "0")]
    [InlineData("--bot=1")]
    [InlineData("--promo-url=")]
    [InlineData("--mute=1")]
    [InlineData("--headless", "--headless")]
    [InlineData("--headless", "--screenshot", "a.png", "--frames", "2")]
    [InlineData("--show", "shops")]
    public void A_bad_command_line_exits_2_with_one_line_on_stderr(params string[] args)
    {
        var result = Executable.Run(args);
        Assert.Equal(2, result.ExitCode);
        // Dropping empty entries keeps the newline that ends the message from counting as a second
        // line.
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Roadguard: ", lines[0]);
        Assert.Equal("", result.Stdout);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Help_in_either_spelling_lists_the_flags_and_exits_0(string flag)
    {
        var result = Executable.Run(flag);
        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("usage: Roadguard", result.Stdout);
        Assert.Contains("--show SCREEN", result.Stdout);
        Assert.Equal("", result.Stderr);
    }

    /// <summary>
    /// A null level leaves `--level` off the command line, so the first case expects the default,
    /// level 1; the second asks for level 4 and must find 4 in the report.
    /// </summary>
    [Theory]
    [InlineData("pause", null, 1)]
    [InlineData("gameover", "4", 4)]
    public void A_level_screen_is_shown_in_the_level_asked_for_or_else_level_1(string screen, string? level, int played)
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        // Frames, not seconds: the pause screen stops game time.
        string[] args = ["--headless", "--show", screen, "--frames", "420", "--report", report, "--data-dir", dir.Path];
        var result = Executable.Run(level == null ? args : [.. args, "--level", level]);
        Assert.Equal(0, result.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(played, json.RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void A_headless_run_writes_a_complete_report()
    {
        using var dir = new TempDir();
        string report = dir.File("out/r.json");
        var result = Executable.Run("--headless", "--frames", "120", "--report", report, "--data-dir", dir.Path, "--seed", "3");
        Assert.Equal(0, result.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("completed", root.GetProperty("outcome").GetString());
        Assert.False(string.IsNullOrEmpty(root.GetProperty("scene").GetString()));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("level").ValueKind);
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // 120 frames come to 2.0 game seconds, which is a fixed step of 1/60 s whatever the real
        // speed of the run; the comparison is to three decimals.
        Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.True(root.GetProperty("realSeconds").GetDouble() > 0);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("prefs").ValueKind);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("analytics").ValueKind);
        Assert.Equal(0, root.GetProperty("logErrors").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var frameMs = root.GetProperty("frameMs");
        // The bounds do two checks at once: the median is not negative, and it does not exceed the
        // 99th percentile.
        Assert.InRange(frameMs.GetProperty("p50").GetDouble(), 0, frameMs.GetProperty("p99").GetDouble());
        // No temporary sibling of the report may be left once the run has ended.
        Assert.False(File.Exists(report + ".tmp"));
    }

    [Fact]
    public void A_second_start_on_a_folder_in_use_says_so_in_one_line_and_exits_2_and_a_left_lock_file_does_not_block()
    {
        using var dir = new TempDir();
        // Recognisable saved values: 6600 must still be in this file after the refused start,
        // which shows that the second process did not replace the player's progress.
        File.WriteAllText(dir.File("prefs.json"), "{\"ints\": {\"SelectedLevel\": 10, \"Cash\": 6600}}");
        // This test process holds the lock itself, playing the first running game; the end of the
        // block releases it.
        using (var running = Roadguard.Engine.Storage.InstanceLock.TryAcquire(dir.Path))
        {
            Assert.NotNull(running);
            var second = Executable.Run("--headless", "--level", "4", "--frames", "30", "--data-dir", dir.Path);

            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Roadguard: another Roadguard is running on the data folder " + dir.Path, line);
            Assert.Contains("6600", File.ReadAllText(dir.File("prefs.json")));
            Assert.False(File.Exists(dir.File("roadguard.log")));
        }

        // The lock file stays behind, as after a crash; the lock itself went with its holder.
        Assert.True(File.Exists(dir.File("roadguard.lock")));
        // Same folder, lock file still present, but nobody holding it: the start must succeed, so
        // the file's existence alone does not count as in use.
        var next = Executable.Run("--headless", "--frames", "30", "--data-dir", dir.Path);
        Assert.Equal(0, next.ExitCode);
    }

    /// <summary>
    /// The two cases differ in the reason given: with null the variable is removed from the child,
    /// while `:9876` names a display number where no server is expected to answer.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":9876", "the X server at DISPLAY=:9876 cannot be reached")]
    public void Without_a_display_to_reach_the_window_says_so_in_one_line_and_exits_1(string? display, string why)
    {
        // Elsewhere the test passes without checking anything, since DISPLAY matters only to X11.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        // WAYLAND_DISPLAY is removed as well, so that a desktop session running the tests cannot
        // offer the child another way to a window.
        var result = Executable.RunWithin(TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Roadguard: no display to open a window on (" + why + "); use --headless", line);
    }
}
