using Roadguard.Game;
using ScottPlot;
using Color = ScottPlot.Color;

namespace Roadguard.Desktop.Bot;

/// <summary>
/// The balance rows as a chart that reads without the table: three panels over the level number, each with its
/// own axis and unit (seconds to win, truck health left, cash earned), lost levels marked by a red band in every
/// panel and a cross in the first, and one legend for all of it.
/// </summary>
public static class BalanceChart
{
    public const int Width = 1000;
    public const int Height = 780;

    public static readonly Color WinBar = Color.FromHex("#3C78C8");
    public static readonly Color HealthLine = Color.FromHex("#28A046");
    public static readonly Color CashLine = Color.FromHex("#D29A10");
    public static readonly Color Lost = Color.FromHex("#D23C3C");

    // The same room round every panel, so their level axes line up.
    private static readonly PixelPadding Room = new(90, 30, 40, 40);

    public static byte[] Png(IReadOnlyList<BalanceRow> rows) => Png(Build(rows));

    public static byte[] Png(Multiplot chart)
    {
        using var image = chart.Render(Width, Height);
        return image.GetImageBytes(ImageFormat.Png);
    }

    public static Multiplot Build(IReadOnlyList<BalanceRow> rows)
    {
        var chart = new Multiplot();
        chart.AddPlots(3);
        var (time, health, cash) = (chart.GetPlot(0), chart.GetPlot(1), chart.GetPlot(2));
        var won = rows.Where(r => r.Won).ToArray();
        double[] lost = [.. rows.Where(r => !r.Won).Select(r => (double)r.Level)];
        int first = rows.Count > 0 ? rows.Min(r => r.Level) : 1, last = rows.Count > 0 ? rows.Max(r => r.Level) : 1;

        foreach (var panel in chart.GetPlots())
        {
            panel.Layout.Fixed(Room);
            foreach (var level in lost)
            {
                var band = panel.Add.HorizontalSpan(level - 0.5, level + 0.5, Lost.WithAlpha(0.18));
                band.LineStyle.Width = 0;
            }
            panel.Axes.SetLimitsX(first - 0.6, last + 0.6);
            panel.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(last - first < 10 ? 1 : 5);
        }

        time.Title(first == last ? $"Balance run: the automatic player in level {first}"
            : $"Balance run: the automatic player through levels {first}-{last}");
        time.YLabel("Seconds to win (s)");
        double longest = won.Length > 0 ? won.Max(r => r.SecondsToWin) : 10;
        var bars = time.Add.Bars(Levels(won), [.. won.Select(r => r.SecondsToWin)]);
        bars.Color = WinBar;
        foreach (var bar in bars.Bars)
            bar.LineWidth = 0;
        time.Add.Markers(lost, [.. lost.Select(_ => longest * 0.08)], MarkerShape.Eks, 10, Lost);
        // Head room above the bars keeps the legend, one row along the top, clear of them.
        time.Axes.SetLimitsY(0, longest * 1.45);

        health.YLabel("Truck health left (points)");
        health.Add.Scatter(Levels(won), [.. won.Select(r => (double)r.TruckHealthLeft)], HealthLine).LineWidth = 2;
        // Up to the health the truck starts with, so a panel always reads as a share of the full bar.
        health.Axes.SetLimitsY(0, TruckHealth.StartHealth * 1.1);

        cash.YLabel("Cash earned ($)");
        cash.XLabel("Level");
        cash.Add.Scatter(Levels(rows), [.. rows.Select(r => (double)r.CashEarned)], CashLine).LineWidth = 2;
        cash.Axes.SetLimitsY(0, Math.Max(100, rows.Select(r => r.CashEarned).DefaultIfEmpty(0).Max()) * 1.15);

        time.Legend.ManualItems.Add(new LegendItem { LabelText = "seconds to win", FillColor = WinBar });
        time.Legend.ManualItems.Add(new LegendItem { LabelText = "truck health left", LineColor = HealthLine, LineWidth = 2 });
        time.Legend.ManualItems.Add(new LegendItem { LabelText = "cash earned (all tries)", LineColor = CashLine, LineWidth = 2 });
        time.Legend.ManualItems.Add(new LegendItem
        {
            LabelText = $"not won in {BalanceRun.MaxAttempts} tries",
            FillColor = Lost.WithAlpha(0.3),
            MarkerShape = MarkerShape.Eks,
            MarkerColor = Lost,
        });
        time.Legend.Orientation = Orientation.Horizontal;
        time.ShowLegend(Alignment.UpperCenter);
        return chart;
    }

    private static double[] Levels(IEnumerable<BalanceRow> rows) => [.. rows.Select(r => (double)r.Level)];
}
