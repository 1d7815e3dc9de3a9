namespace Roadguard.Desktop.Tests;

/// <summary>The balance run: rows from the automatic player's plays, and the real executable's table and chart.</summary>
public sealed class BalanceTests
{
    static LevelPlay Play(int level, string outcome, double seconds, int health, int cashAtStart, int cashAtEnd) =>
        new(level, outcome, seconds, 0, 0, default, health, cashAtStart, cashAtEnd);

    [Fact]
    public void Rows_CountAttempts_TakeTheWinningPlay_AndIgnoreCashSpentInTheStore()
    {
        var rows = BalanceTable.Rows(
        [
            Play(1, "lost", 40, 0, 0, 200),
            Play(1, "won", 30, 120, 200, 700),
            // Bought a 1000 gun between levels: cash at start is below the last end.
            Play(2, "won", 50, 90, 0, 900),
            Play(3, "lost", 20, 0, 900, 1000),
            Play(3, "lost", 25, 0, 1000, 1000),
        ]);
        Assert.Equal(3, rows.Count);
        Assert.Equal(new BalanceRow(1, 2, true, 30, 120, 700, 700, "Pistol"), rows[0]);
        Assert.Equal(new BalanceRow(2, 1, true, 50, 90, 900, 1600, "CrowGun"), rows[1]);
        Assert.Equal((3, 2, false, 0, 100, 1700), (rows[2].Level, rows[2].Attempts, rows[2].Won, rows[2].TruckHealthLeft,
            rows[2].CashEarned, rows[2].CashSoFar));
        Assert.Contains("| 3 | 2 | no | - | 0 | 100 | 1700 | CrowGun |", BalanceTable.Markdown(rows));
    }

    [Theory]
    [InlineData(0, "Pistol")]
    [InlineData(999, "Pistol")]
    [InlineData(1000, "CrowGun")]
    [InlineData(74999, "SubMachineGun")]
    [InlineData(1000000, "NewRocketLauncher")]
    public void BestGun_IsTheDearestTheCashCovers(int cash, string gun) => Assert.Equal(gun, BalanceTable.BestGunFor(cash));

    [CashCounterFact]
    public void Balance_OverTwoLevels_WritesARowPerLevel_AndAChartThatDecodes()
    {
        using var dir = new TempDir();
        string output = dir.File("docs");
        var result = Executable.RunWithin(TimeSpan.FromSeconds(60),
            "--balance", output, "--bot-levels", "2", "--data-dir", dir.Path);
        Assert.True(result.ExitCode == 0, result.Stderr);

        var rows = File.ReadAllLines(Path.Combine(output, "balance.md"))
            .Where(l => l.Length > 2 && char.IsDigit(l[2]))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[1..^1])
            .ToList();
        Assert.Equal(["1", "2"], rows.Select(r => r[0]));
        foreach (var r in rows)
        {
            Assert.Equal("yes", r[2]);
            Assert.True(double.Parse(r[3], System.Globalization.CultureInfo.InvariantCulture) > 0, string.Join('|', r));
            Assert.True(int.Parse(r[4]) > 0 && int.Parse(r[5]) > 0, string.Join('|', r));
        }
        Assert.Equal(int.Parse(rows[0][5]) + int.Parse(rows[1][5]), int.Parse(rows[1][6]));

        var chart = new Picture(Path.Combine(output, "balance.png"));
        Assert.Equal((LineChart.Width, LineChart.Height), (chart.Width, chart.Height));
        // Two won levels: blue bars and the green and gold lines are drawn.
        Assert.True(chart.Count(0, 0, chart.Width, chart.Height, c => c == (96, 140, 210)) > 1000);
        Assert.True(chart.Count(0, 0, chart.Width, chart.Height, c => c == (40, 160, 70)) > 10);
        Assert.True(chart.Count(0, 0, chart.Width, chart.Height, c => c == (220, 160, 20)) > 10);
    }
}
