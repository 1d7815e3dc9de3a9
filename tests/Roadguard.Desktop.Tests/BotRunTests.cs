/*
 * Runs the real executable headless, mostly with the automatic player, and judges the run by what
 * it leaves behind. RunReport starts the process, requires exit code 0 and hands back the JSON
 * report, from which the tests read outcome, kills, cash, saved prefs and error counts. The
 * temporary folder serves as the run's data folder, so a test can put a prefs.json there before
 * the run or read the log after it. The console test starts the executable itself, because it
 * needs the output streams.
 */
using System.Text.Json;

namespace Roadguard.Desktop.Tests;

/// <summary>The automatic player and the enemies through the real executable.</summary>
public sealed class BotRunTests
{
    /// <summary>
    /// limitSeconds is the time the process is given; a --seconds among the args is a separate
    /// figure for the run itself. The caller owns the folder and must keep it until the run is
    /// over.
    /// </summary>
    private static JsonElement RunReport(TempDir dir, int limitSeconds, params string[] args)
    {
        string report = dir.File("r.json");
        var result = Executable.RunWithin(TimeSpan.FromSeconds(limitSeconds),
            [.. args, "--headless", "--report", report, "--data-dir", dir.Path]);
        Assert.True(result.ExitCode == 0, result.Stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the JsonDocument, which is disposed on return; an element of the
        // document itself would throw when read afterwards.
        return json.RootElement.Clone();
    }

    [Fact]
    public void Bot_WinsLevel1_FromAnEmptyDataFolder()
    {
        using var dir = new TempDir();
        var root = RunReport(dir, 120, "--bot", "--level", "1", "--seconds", "400");
        Assert.Equal("won", root.GetProperty("outcome").GetString());
        var kills = root.GetProperty("kills");
        Assert.Equal(6, kills.GetProperty("vehicles").GetInt32());
        Assert.Equal(0, kills.GetProperty("helicopters").GetInt32());
        Assert.True(root.GetProperty("truckHealth").GetInt32() > 0);
        var played = root.GetProperty("levelsPlayed");
        Assert.Equal(1, played.GetArrayLength());
        Assert.Equal((1, "won"), (played[0].GetProperty("number").GetInt32(), played[0].GetProperty("outcome").GetString()));
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
    }

    /// <summary>
    /// Six vehicles at 50 make 300, and both the report's cash and the saved Cash must show it, so
    /// a reward that was counted but not saved fails here.
    /// </summary>
    [CashCounterFact]
    public void Bot_WinningLevel1_IsPaid50PerVehicle_WithNoErrorInTheLog()
    {
        using var dir = new TempDir();
        var root = RunReport(dir, 120, "--bot", "--level", "1", "--seconds", "400");
        int vehicles = root.GetProperty("kills").GetProperty("vehicles").GetInt32();
        Assert.Equal(6, vehicles);
        Assert.Equal(50 * vehicles, root.GetProperty("cash").GetInt32());
        Assert.Equal(50 * vehicles, root.GetProperty("prefs").GetProperty("Cash").GetInt32());
        Assert.Equal(0, root.GetProperty("logErrors").GetInt32());
    }

    [Fact]
    public void Bot_WithCashForEveryGun_BuysTheBestAndKeepsIt()
    {
        using var dir = new TempDir();
        // Has to be written before the run starts. It names no gun, so the gun1 found among the
        // owned ones below comes from the game.
        File.WriteAllText(dir.File("prefs.json"), "{\"ints\": {\"Cash\": 300000, \"SelectedLevel\": 1}}");
        var root = RunReport(dir, 120, "--bot", "--bot-levels", "2", "--seed", "1");
        var prefs = root.GetProperty("prefs");
        Assert.Equal("gun9", prefs.GetProperty("SelectedGun").GetString());
        // Nothing but the best: a weaker gun bought after it would be the one in use.
        var owned = Enumerable.Range(1, 9).Where(n => prefs.TryGetProperty("gun" + n, out var v) && v.GetInt32() == 1);
        Assert.Equal([1, 9], owned);
        // From 300000 this allows a net spend of 50000 to 100000, with the winnings of the two
        // levels already counted in.
        Assert.InRange(prefs.GetProperty("Cash").GetInt32(), 200000, 250000);
    }

    [Fact]
    public void Bot_AfterALoss_ItCannotAffordToContinue_StartsAgain()
    {
        using var dir = new TempDir();
        var root = RunReport(dir, 120, "--bot", "--level", "45", "--bot-levels", "2", "--seconds", "600");
        var played = root.GetProperty("levelsPlayed");
        Assert.Equal(2, played.GetArrayLength());
        Assert.Equal((45, "lost"), (played[0].GetProperty("number").GetInt32(), played[0].GetProperty("outcome").GetString()));
        // No cash for the 4400 a continue of level 45 costs: the game-over panel's restart leads to level 1.
        // A build without that panel's menu controller replays the level through the scene flow instead.
        int expected = new CashCounterFactAttribute().Skip == null ? 1 : 45;
        // The attribute is created here just to ask about the build: its constructor leaves Skip
        // null when the CashCounter type exists. The second play is then level 1, otherwise level
        // 45 again.
        Assert.Equal(expected, played[1].GetProperty("number").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
    }

    [Fact]
    public void A_run_of_levels_shows_one_progress_line_per_level_and_no_info_lines_on_the_console()
    {
        // RunReport is not used here because the console text itself is under test.
        using var dir = new TempDir();
        var result = Executable.RunWithin(TimeSpan.FromSeconds(120), "--bot", "--level", "45", "--bot-levels", "2",
            "--seconds", "600", "--headless", "--data-dir", dir.Path);
        Assert.True(result.ExitCode == 0, result.Stderr);

        var progress = result.Stderr.Split('\n').Where(l => l.StartsWith("Roadguard: level", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, progress.Count);
        // The first number counts levels of the run and the one in brackets is the level played,
        // so level 45 is "level 1 of 2".
        Assert.Matches(@"^Roadguard: level 1 of 2 \(level 45 lost\), \d+:\d\d elapsed, about \d+:\d\d left$", progress[0]);
        // The second level's number and outcome stay open, since they depend on where the loss
        // led. The time left is fixed at 0:00 because no level remains.
        Assert.Matches(@"^Roadguard: level 2 of 2 \(level \d+ (won|lost)\), \d+:\d\d elapsed, about 0:00 left$", progress[1]);
        Assert.DoesNotContain("[info]", result.Stdout + result.Stderr);
        // The info lines are still written, but to the log in the data folder; --verbose below
        // brings them to standard output.
        Assert.Contains("[info] Bot: level 45 lost", File.ReadAllText(dir.File("roadguard.log")));

        var verbose = Executable.Run("--headless", "--frames", "5", "--verbose", "--data-dir", dir.Path);
        Assert.Contains("[info]", verbose.Stdout);
    }

    /// <summary>
    /// Without --bot nobody fires, so the enemies alone must bring the truck's health to 0 or below
    /// within the 120 seconds asked for.
    /// </summary>
    [Fact]
    public void NobodyShooting_Level5IsLostWithinTwoMinutes()
    {
        using var dir = new TempDir();
        var root = RunReport(dir, 120, "--level", "5", "--seconds", "120");
        Assert.Equal("lost", root.GetProperty("outcome").GetString());
        Assert.True(root.GetProperty("truckHealth").GetInt32() <= 0);
        Assert.Equal(0, root.GetProperty("logErrors").GetInt32());
    }

    [Fact]
    public void Bot_PlaysTenLevels_WithoutAnErrorOrException()
    {
        using var dir = new TempDir();
        var root = RunReport(dir, 600, "--bot", "--bot-levels", "10", "--seconds", "3000");
        var played = root.GetProperty("levelsPlayed");
        Assert.Equal(10, played.GetArrayLength());
        Assert.Equal(1, played[0].GetProperty("number").GetInt32());
        var numbers = played.EnumerateArray().Select(p => p.GetProperty("number").GetInt32()).ToList();
        // The exact sequence 1 to 10 also means that no level was lost on the way: a replayed
        // level or a return to level 1 would break it.
        Assert.Equal(Enumerable.Range(1, 10), numbers);
        // Without the HUD's cash counter every reward is an unanswered "AddCash" error.
        if (new CashCounterFactAttribute().Skip == null)
            Assert.Equal(0, root.GetProperty("logErrors").GetInt32());
        // Checked in either kind of build, unlike the log errors above.
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
    }
}
