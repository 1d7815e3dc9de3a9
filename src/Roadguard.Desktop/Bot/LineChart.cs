/*
 * Paints the chart straight into a byte array, three bytes per pixel, with the top row first.
 * Render lays down background and axes, then the bars, then the two lines through Polyline, so
 * later shapes cover earlier ones. Everything is drawn by Fill, which clips to the picture, so
 * callers need not check their coordinates.
 */
namespace Roadguard.Desktop;

/// <summary>
/// Draws the balance rows into an RGB picture: a bar per level for the seconds to win (grey where the level was
/// not won), a green line for the truck health left and a gold line for the cash earned, each scaled to its own
/// largest value, over axes with a tick every five levels.
/// </summary>
public static class LineChart
{
    public const int Width = 800;
    public const int Height = 360;
    const int Margin = 24;

    static readonly byte[] Background = [250, 250, 246];
    static readonly byte[] Axis = [40, 40, 40];
    static readonly byte[] Bar = [96, 140, 210];
    static readonly byte[] LostBar = [170, 170, 170];
    static readonly byte[] Health = [40, 160, 70];
    static readonly byte[] Cash = [220, 160, 20];

    public static byte[] Render(IReadOnlyList<BalanceRow> rows)
    {
        var rgb = new byte[Width * Height * 3];
        Fill(rgb, 0, 0, Width, Height, Background);
        int plotW = Width - 2 * Margin, plotH = Height - 2 * Margin, bottom = Height - Margin;
        Fill(rgb, Margin, Margin, 1, plotH + 1, Axis);
        Fill(rgb, Margin, bottom, plotW, 1, Axis);
        // With no rows the empty axes are returned, before the slot division and the Max calls
        // that need at least one row.
        if (rows.Count == 0)
            return rgb;
        // Kept fractional so rounding does not add up: 50 rows over 752 pixels give 15.04 each.
        float slot = (float)plotW / rows.Count;
        // Lost levels do not affect the scale, and the floor of 1 prevents division by zero.
        double maxSeconds = Math.Max(1, rows.Where(r => r.Won).Select(r => r.SecondsToWin).DefaultIfEmpty(1).Max());
        int maxHealth = Math.Max(1, rows.Max(r => r.TruckHealthLeft));
        int maxCash = Math.Max(1, rows.Max(r => r.CashEarned));
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            int x = Margin + 1 + (int)(i * slot);
            int w = Math.Max(1, (int)slot - 2);
            // A win in 10 seconds with a maximum of 20 fills half of the 312 pixels, 156; a lost
            // level fills the full height.
            int h = r.Won ? (int)(plotH * r.SecondsToWin / maxSeconds) : plotH;
            Fill(rgb, x, bottom - h, w, h, r.Won ? Bar : LostBar);
            if (r.Level % 5 == 0)
                Fill(rgb, x + w / 2, bottom + 1, 1, 5, Axis);
        }
        Polyline(rgb, rows, slot, plotH, r => (float)r.TruckHealthLeft / maxHealth, Health);
        Polyline(rgb, rows, slot, plotH, r => (float)r.CashEarned / maxCash, Cash);
        return rgb;
    }

    /// <summary>
    /// Joins the slot centres with 3 by 3 dots, where value gives each row's share of the plot
    /// height.
    /// </summary>
    static void Polyline(byte[] rgb, IReadOnlyList<BalanceRow> rows, float slot, int plotH, Func<BalanceRow, float> value,
        byte[] color)
    {
        int bottom = Height - Margin;
        (int X, int Y) Point(int i) => (Margin + 1 + (int)((i + 0.5f) * slot), bottom - (int)(plotH * value(rows[i])));
        for (int i = 0; i < rows.Count; i++)
        {
            var (x0, y0) = Point(i);
            // The last row is paired with itself, so a single row still leaves one dot.
            var (x1, y1) = Point(Math.Min(i + 1, rows.Count - 1));
            // Stepping along the longer side moves at most one pixel at a time, which leaves no
            // gaps.
            int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
            for (int s = 0; s <= steps; s++)
            {
                float t = steps == 0 ? 0 : (float)s / steps;
                Fill(rgb, (int)MathF.Round(x0 + (x1 - x0) * t) - 1, (int)MathF.Round(y0 + (y1 - y0) * t) - 1, 3, 3, color);
            }
        }
    }

    static void Fill(byte[] rgb, int x, int y, int w, int h, byte[] color)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + h); py++)
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + w); px++)
                color.CopyTo(rgb, (py * Width + px) * 3);
    }
}
