using System.Globalization;
using System.Text;
using Roadguard.Game;

namespace Roadguard.Desktop.Bot;

/// <summary>Turns the automatic player's plays into one row per level, and the rows into a Markdown table.</summary>
public static class BalanceTable
{
    public static IReadOnlyList<BalanceRow> Rows(IReadOnlyList<LevelPlay> played)
    {
        var rows = new List<BalanceRow>();
        int earnedSoFar = 0;
        foreach (var level in played.GroupBy(p => p.Number))
        {
            var plays = level.ToList();
            var last = plays[^1];
            bool won = last.Outcome == "won";
            // Cash spent in the store between plays is not a loss of earnings: count each play's own gain.
            int earned = plays.Sum(p => Math.Max(0, p.CashAtEnd - p.CashAtStart));
            earnedSoFar += earned;
            rows.Add(new BalanceRow(level.Key, plays.Count, won, won ? last.GameSeconds : double.NaN,
                won ? last.TruckHealthLeft : 0, earned, earnedSoFar, BestGunFor(earnedSoFar)));
        }
        return rows;
    }

    /// <summary>The dearest gun of the store's price table that the cash covers.</summary>
    public static string BestGunFor(int cash) =>
        GunStats.All.Where(g => g.Price <= cash).MaxBy(g => g.Price)?.Title ?? GunStats.All[0].Title;

    public static string Markdown(IReadOnlyList<BalanceRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("# Balance");
        text.AppendLine();
        text.AppendLine("The automatic player over each level (a lost level is replayed from its start).");
        text.AppendLine();
        text.AppendLine("| Level | Attempts | Won | Seconds to win | Truck health left | Cash earned | Cash earned so far | Best gun affordable |");
        text.AppendLine("|---:|---:|:---:|---:|---:|---:|---:|:---|");
        foreach (var r in rows)
        {
            string seconds = r.Won ? r.SecondsToWin.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Attempts} | {(r.Won ? "yes" : "no")} | {seconds} | {r.TruckHealthLeft} | {r.CashEarned} | {r.CashSoFar} | {r.BestGun} |"));
        }
        return text.ToString();
    }
}
