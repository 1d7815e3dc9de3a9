namespace Roadguard.Desktop.Tests;

public sealed class LabelFitTests
{
    // The menu's cash plate, as drawn in a 1280×720 window: the label's right edge and the rows it covers.
    private const int LabelRight = 1265, PlateTop = 20, PlateBottom = 68;

    [DisplayFact]
    public void The_menu_s_cash_plate_holds_the_largest_cash_a_file_can_hold()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), """{"ints": {"Cash": 2147483647, "gun1": 1}}""");
        string png = dir.File("menu.png");
        var result = Executable.Run("--data-dir", dir.Path, "--mute", "--size", "1280x720", "--show", "menu",
            "--seconds", "1", "--dt", "0.05", "--screenshot", png, "--promo-url", "http://127.0.0.1:9/");
        Assert.True(result.ExitCode == 0, result.Stderr);

        var picture = new Picture(png);
        // The figure's yellow, not the plate's orange edge.
        static bool Figure((int R, int G, int B) c) => c.R > 200 && c.G > 185 && c.B < 150;
        int rightmost = -1;
        for (int x = 1000; x < picture.Width; x++)
            if (picture.Count(x, PlateTop, x + 1, PlateBottom, Figure) > 0)
                rightmost = x;
        Assert.True(rightmost > 1200, $"the figure should fill its label, its last column is {rightmost}");
        Assert.True(rightmost <= LabelRight + 1, $"the figure runs to column {rightmost}, past its label's edge at {LabelRight}");
    }
}
