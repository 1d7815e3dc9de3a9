/*
 * Starts the game's executable headless on damaged, odd or unusable data folders and checks that
 * level 2 still plays to a clean exit. The two settings tests write prefs.json into a temporary
 * folder, play through PlayLevel2, then look at the returned report and at what the run left in
 * the folder. The test with an unusable folder starts the executable itself, because it needs the
 * run's standard error and a report path outside the data folder.
 */
using System.Text;
using System.Text.Json;

namespace Roadguard.Desktop.Tests;

/// <summary>The game run by its executable on data folders a player (or a crash) could leave behind.</summary>
public sealed class HostileDataTests
{
    private const int TruckStartHealth = 190;

    private static JsonElement PlayLevel2(string dataDir, string report)
    {
        // The exit code is checked before the report is opened, so a crashed run fails with its
        // own error output instead of a missing file.
        var result = Executable.Run("--headless", "--level", "2", "--seconds", "8", "--data-dir", dataDir, "--report", report);
        Assert.True(result.ExitCode == 0, result.Stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the parsed document, which is disposed on return; callers could not
        // read the plain root element.
        var root = json.RootElement.Clone();
        Assert.Equal("Level 2", root.GetProperty("scene").GetString());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("logErrors").GetInt32());
        // The truck is in play; the level's enemies may already have hit it.
        Assert.InRange(root.GetProperty("truckHealth").GetInt32(), 1, TruckStartHealth);
        return root;
    }

    [Theory]
    [InlineData("truncated", "{\"ints\": {\"Cash\": 50")]
    [InlineData("empty", "")]
    [InlineData("garbage", "\u0001\u00ff\u0000PK\u0003\u0004 not json at all")]
    [InlineData("a list", "[1, 2, 3]")]
    [InlineData("null", "null")]
    [InlineData("an int as a string", "{\"ints\": {\"Cash\": \"500\"}}")]
    [InlineData("a string as a number", "{\"strings\": {\"SelectedGun\": 3}}")]
    [InlineData("a section as a list", "{\"ints\": [1, 2]}")]
    [InlineData("an int too large", "{\"ints\": {\"Cash\": 1e40}}")]
    public void A_settings_file_that_cannot_be_read_is_moved_aside_and_the_game_plays(string what, string content)
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("prefs.json"), Encoding.Latin1.GetBytes(content));
        var report = PlayLevel2(dir.Path, dir.File("r.json"));

        var aside = Directory.GetFiles(dir.Path, "prefs.json.corrupt-*");
        Assert.True(aside.Length == 1, what);
        Assert.Equal(content, Encoding.Latin1.GetString(File.ReadAllBytes(aside[0])));
        // None of the damaged contents names SelectedLevel, so this 2 can only come from the run
        // itself.
        Assert.Equal(2, report.GetProperty("prefs").GetProperty("SelectedLevel").GetInt32());
        string log = File.ReadAllText(dir.File("roadguard.log"));
        Assert.Single(log.Split('\n'), l => l.StartsWith("[warn] Settings file", StringComparison.Ordinal));
        // The original name must hold valid JSON again: moving the bad file aside leaves room for
        // a normal save.
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(2, saved.RootElement.GetProperty("ints").GetProperty("SelectedLevel").GetInt32());
    }

    [Fact]
    public void A_readable_file_with_unknown_keys_and_extreme_values_keeps_them_and_plays()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), """
            {"ints": {"Cash": -2147483648, "soundOff": 7, "haptic": -1, "gun5": 99, "actHelper1": 2147483647,
                      "SelectedGun": 4, "Unknown": 1},
             "strings": {"gun1": "yes", "AppIDPlayerPrefs": "\u0000../../x"},
             "extra": {"whatever": true}}
            """);
        var report = PlayLevel2(dir.Path, dir.File("r.json"));
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        var prefs = report.GetProperty("prefs");
        Assert.Equal(1, prefs.GetProperty("Unknown").GetInt32());
        Assert.Equal("\u0000../../x", prefs.GetProperty("AppIDPlayerPrefs").GetString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_reported_once_and_the_game_plays()
    {
        // A regular file where the folder's parent should be: no write can succeed there, even as root.
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "a file, not a folder");
        string dataDir = Path.Combine(dir.File("blocker"), "data");
        // The report goes beside the blocker, where writing works. Thirty seconds of play give a
        // repeated warning time to show up.
        var result = Executable.Run("--headless", "--level", "2", "--seconds", "30", "--data-dir", dataDir,
            "--report", dir.File("r.json"));
        Assert.True(result.ExitCode == 0, result.Stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(dir.File("r.json")));
        Assert.Equal("Level 2", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("logErrors").GetInt32());
        var warnings = result.Stderr.Split('\n').Where(l => l.StartsWith("[warn]", StringComparison.Ordinal)).ToList();
        Assert.True(warnings.Count == 1, string.Join("\n", warnings));
        Assert.Contains(dataDir, warnings[0]);
    }
}
