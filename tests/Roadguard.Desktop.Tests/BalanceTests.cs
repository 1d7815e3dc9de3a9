/*
 * Checks the balance run at three depths: the rows worked out from hand-written plays, the files
 * the real executable writes for --balance, and the chart built in process from hand-written rows.
 * The table tests feed LevelPlay values to BalanceTable and compare the attempts, cash and gun
 * that come out. The executable test reads balance.md and balance.png back from a temporary
 * folder, and the last test renders a chart and samples its pixels.
 */
using ScottPlot;
using Color = ScottPlot.Color;

namespace Roadguard.Desktop.Tests;

/// <summary>The balance run: rows from the automatic player's plays, and the real executable's table and chart.</summary>
public sealed class BalanceTests
{
    /// <summary>
    /// Fills the two counts and the default value that these tests do not vary, so a play reads as
    /// level, outcome, seconds, health and cash before and after.
    /// </summary>
    private static LevelPlay Play(int level, string outcome, double seconds, int health, int cashAtStart, int cashAtEnd) =>
        new(level, outcome, seconds, 0, 0, default, health, cashAtStart, cashAtEnd);

    [Fact]
    public void Rows_CountAttempts_TakeTheWinningPlay_AndIgnoreCashSpentInTheStore()
    {
        // Cash earned is the sum of end minus start over a level's plays. Level 1 gives (200 - 0)
        // + (700 - 200) = 700, level 2 gives 900 and level 3 gives 100 + 0. The drop from 700 to 0
        // between levels 1 and 2 lies outside any play, so the running total still goes 700, 1600,
        // 1700.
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
        // A level that was not won has a dash for its seconds. The gun follows the running total,
        // so 1700 still gives CrowGun.
        Assert.Contains("| 3 | 2 | no | - | 0 | 100 | 1700 | CrowGun |", BalanceTable.Markdown(rows));
    }

    /// <summary>
    /// 999 and 1000 stand on either side of a price, so the price itself must already buy the gun.
    /// With no cash the answer is still a gun, the Pistol.
    /// </summary>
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

        // A row such as "| 1 | ..." has its level's first digit at index 2, which the header and
        // the ruler lack. Splitting at the bars leaves an empty string at both ends; the range
        // cuts them off, so r[0] is the level and r[6] the cash so far.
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
        // The second row's running total must equal the two earned amounts added up.
        Assert.Equal(int.Parse(rows[0][5]) + int.Parse(rows[1][5]), int.Parse(rows[1][6]));

        var chart = new Picture(Path.Combine(output, "balance.png"));
        Assert.Equal((BalanceChart.Width, BalanceChart.Height), (chart.Width, chart.Height));
        // Two won levels: the bars and the health and cash lines are drawn.
        Assert.True(Pixels(chart, BalanceChart.WinBar) > 1000);
        Assert.True(Pixels(chart, BalanceChart.HealthLine) > 10);
        Assert.True(Pixels(chart, BalanceChart.CashLine) > 10);
    }

    /// <summary>
    /// Counts exact colour matches, so a pixel blended with its surroundings is not counted; the
    /// callers therefore ask for a minimum, not a fixed number.
    /// </summary>
    private static int Pixels(Picture picture, Color color) =>
        picture.Count(0, 0, picture.Width, picture.Height, c => c == (color.R, color.G, color.B));

    [Fact]
    public void The_chart_has_a_title_units_on_every_axis_one_legend_and_marks_the_lost_level()
    {
        // Level 2 is the lost one: NaN seconds, no health left.
        var rows = new[]
        {
            new BalanceRow(1, 1, true, 30, 150, 300, 300, "Pistol"),
            new BalanceRow(2, 5, false, double.NaN, 0, 400, 700, "Pistol"),
            new BalanceRow(3, 1, true, 45, 120, 900, 1600, "CrowGun"),
        };
        var chart = BalanceChart.Build(rows);
        using var dir = new TempDir();
        string file = dir.File("chart.png");
        // Rendering has to come before the layout is read: LastRender and GetPixel below describe
        // the latest render, and the picture must share that layout.
        File.WriteAllBytes(file, BalanceChart.Png(chart));

        var panels = chart.GetPlots();
        Assert.Equal("Balance run: the automatic player through levels 1-3", panels[0].Axes.Title.Label.Text);
        Assert.Equal(["Seconds to win (s)", "Truck health left (points)", "Cash earned ($)"],
            panels.Select(p => p.Axes.Left.Label.Text));
        Assert.Equal("Level", panels[2].Axes.Bottom.Label.Text);
        Assert.Equal([4, 0, 0], panels.Select(p => p.Legend.GetItems().Length));

        // The lost level's band shows in each panel (a quarter down, below the legend and above the bars and
        // lines), a won level's column does not.
        var picture = new Picture(file);
        foreach (var panel in panels)
        {
            var data = panel.RenderManager.LastRender.DataRect;
            int y = (int)(data.Top + data.Height * 0.25f);
            // The level number is the x coordinate. The 0 is a filler, as just the X of the
            // resulting pixel is used.
            var lost = picture.At((int)panel.GetPixel(new Coordinates(2, 0)).X, y);
            var won = picture.At((int)panel.GetPixel(new Coordinates(3, 0)).X, y);
            // Red is compared with green instead of an exact colour, so a pale tint passes while
            // white or grey, where both are equal, does not.
            Assert.True(lost.R > lost.G + 20, $"no red band at level 2: {lost}");
            Assert.False(won.R > won.G + 20, $"a red band at level 3: {won}");
        }
    }
}
