using System.Text.Json;

namespace Roadguard.Desktop.Tests;

/// <summary>A long run of the automatic player: nothing may pile up from one level to the next.</summary>
public sealed class SoakTests
{
    private const int Levels = 14;

    [Fact]
    public void Fourteen_levels_from_an_empty_data_folder_leave_nothing_behind_from_level_to_level()
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        var result = Executable.RunWithin(TimeSpan.FromSeconds(240),
            ["--headless", "--bot", "--bot-levels", Levels.ToString(), "--report", report, "--data-dir", dir.Path]);
        Assert.True(result.ExitCode == 0, result.Stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        if (new CashCounterFactAttribute().Skip == null)
            Assert.Equal(0, root.GetProperty("logErrors").GetInt32());

        var levels = root.GetProperty("levelsPlayed").EnumerateArray().ToList();
        Assert.Equal(Levels, levels.Count);
        var census = levels.Select(l => l.GetProperty("atStart")).ToList();
        long At(int level, string what) => census[level].GetProperty(what).GetInt64();

        // What survives scene loads is made once, in the first level, and stays the same.
        Assert.All(Enumerable.Range(1, Levels - 1), i => Assert.Equal(At(1, "keptObjects"), At(i, "keptObjects")));
        // Routines, delayed calls, tweens, voices and textures of a finished level end with it.
        foreach (var what in new[] { "routines", "delayedCalls", "tweens", "voices", "textures" })
        {
            long firstLevels = Enumerable.Range(0, 3).Max(i => At(i, what));
            Assert.All(Enumerable.Range(3, Levels - 3), i =>
                Assert.True(At(i, what) <= firstLevels, $"{what} grew to {At(i, what)} by level {i + 1} (first levels: {firstLevels})"));
        }
        // Ten levels have built every road theme once; from then on the heap that stays reachable holds steady.
        // The last four levels are weighed against the four before them: a leak of half a megabyte a level
        // shows as two between the two means.
        double before = Enumerable.Range(6, 4).Average(i => At(i, "heapBytes"));
        double after = Enumerable.Range(10, Levels - 10).Average(i => At(i, "heapBytes"));
        Assert.True(after < before + 1_500_000, $"heap {after:F0} on average over levels 11 to {Levels}, {before:F0} over levels 7 to 10");
    }
}
