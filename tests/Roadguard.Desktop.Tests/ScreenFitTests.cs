/*
 * Runs the game in a 1280×720 window, saves a screenshot and counts pixels of a given colour
 * inside fixed rectangles, to show that text and panels stay within their bounds. Each test has
 * its own data folder, and prefs.json is written there first where the amount of cash matters. Two
 * tests launch the executable; the store test calls Program.Run in this process, so that
 * ClickingHost can press its way to the question. The rectangles hold for this window size only.
 */
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class ScreenFitTests
{
    // The menu's cash plate, as drawn in a 1280×720 window: the label's right edge and the rows it covers.
    private const int LabelRight = 1265, PlateTop = 20, PlateBottom = 68;

    [DisplayFact]
    public void The_menu_s_cash_plate_holds_the_largest_cash_a_file_can_hold()
    {
        using var dir = new TempDir();
        // The cash is int.MaxValue, ten digits long.
        File.WriteAllText(dir.File("prefs.json"), """{"ints": {"Cash": 2147483647, "gun1": 1}}""");
        string png = dir.File("menu.png");
        // One game second at 0.05 a step is about 20 frames. The promo URL points at this machine,
        // so the run needs no outside server.
        var result = Executable.Run("--data-dir", dir.Path, "--mute", "--size", "1280x720", "--show", "menu",
            "--seconds", "1", "--dt", "0.05", "--screenshot", png, "--promo-url", "http://127.0.0.1:9/");
        Assert.True(result.ExitCode == 0, result.Stderr);

        var picture = new Picture(png);
        // The figure's yellow, not the plate's orange edge.
        static bool Figure((int R, int G, int B) c) => c.R > 200 && c.G > 185 && c.B < 150;
        int rightmost = -1;
        // Keeps the last column holding at least one figure pixel. If there is none, the -1 fails
        // the next assert.
        for (int x = 1000; x < picture.Width; x++)
            if (picture.Count(x, PlateTop, x + 1, PlateBottom, Figure) > 0)
                rightmost = x;
        // A lower bound as well, since a missing or shrunken figure would otherwise pass the edge
        // check. The upper one allows a single column of slack.
        Assert.True(rightmost > 1200, $"the figure should fill its label, its last column is {rightmost}");
        Assert.True(rightmost <= LabelRight + 1, $"the figure runs to column {rightmost}, past its label's edge at {LabelRight}");
    }

    [DisplayFact]
    public void The_store_s_longest_question_stays_inside_its_box()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), """{"ints": {"Cash": 100000, "gun1": 1}}""");
        string png = dir.File("question.png");
        // The game runs inside the test process, so static state would carry over from and to
        // other tests.
        GameStatics.Reset();
        // Clicks fall on frames 5, 10 and 15 at the earliest, which leaves 25 of the 40 for late
        // buttons and for drawing the question.
        int code = Program.Run(["--data-dir", dir.Path, "--mute", "--size", "1280x720", "--frames", "40",
            "--dt", "0.05", "--screenshot", png, "--promo-url", "http://127.0.0.1:9/"],
            () => new ClickingHost("GUI/GuidePage/GuideScreenBtn", "GUI/MainMenu/ShopBtn", "GUI/Store/LockedGuns/gun7/buy"));
        // Placed before the assert, so a bad exit code still leaves the statics reset.
        GameStatics.Reset();
        Assert.Equal(0, code);

        // "BUY SUBMACHINE GUN FOR $50,000?" on the line 60 units above the centre of a 600 wide box.
        var picture = new Picture(png);
        static bool Letter((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 180;
        // The box spans columns 340 to 940 around the centre at 640, and its line lies around row
        // 360 - 60 = 300.
        int inside = picture.Count(360, 280, 920, 320, Letter);
        // Both strips start 5 pixels inside the box, so letters touching its edge count as outside
        // too.
        int outside = picture.Count(300, 280, 345, 320, Letter) + picture.Count(935, 280, 980, 320, Letter);
        Assert.True(inside > 500, $"the question should be drawn, had {inside} letter pixels");
        Assert.True(outside == 0, $"the question runs past its box: {outside} letter pixels beside it");
    }

    // The panel's orange bottom edge, beside the bottom button, between the panel's last row and the banner.
    [DisplayTheory]
    [InlineData("settings", 100, 400, 900, 1180)]
    [InlineData("menu", 60, 140, 545, 625)]
    public void The_menu_and_the_settings_panel_end_above_the_banner(string screen, int x0, int x1, int x2, int x3)
    {
        using var dir = new TempDir();
        string png = dir.File(screen + ".png");
        var result = Executable.Run("--data-dir", dir.Path, "--mute", "--size", "1280x720", "--show", screen,
            "--seconds", "1", "--dt", "0.05", "--screenshot", png, "--promo-url", "http://127.0.0.1:9/");
        Assert.True(result.ExitCode == 0, result.Stderr);

        var picture = new Picture(png);
        // The green range keeps this orange apart from the yellow of the cash figure, which needs
        // more than 185.
        static bool Edge((int R, int G, int B) c) => c.R > 200 && c.G is > 120 and < 185 && c.B < 80;
        int edge = picture.Count(x0, 600, x1, 670, Edge) + picture.Count(x2, 600, x3, 670, Edge);
        int width = x1 - x0 + x3 - x2;
        // Asks for more than one and a half rows of edge per column on average: for "menu" the
        // width is 80 + 80 = 160, so over 240 pixels.
        Assert.True(edge > width * 3 / 2, $"the panel's bottom edge should show above the banner, had {edge} edge pixels");
    }

    /// <summary>The game, with buttons pressed one after another once the menu is up.</summary>
    private sealed class ClickingHost(params string[] paths) : IGameHost
    {
        private readonly RoadguardGameHost _game = new();
        private int _next;
        private int _frames;

        public void Start(LaunchOptions options) => _game.Start(options);

        /// <summary>
        /// Tries one button on every fifth call and moves on only after a click, so a button that
        /// is missing or inactive is tried again five frames later and the order holds. A button
        /// that never appears raises no error here; the test notices through its pixel counts.
        /// </summary>
        public void AfterFrame()
        {
            // A few frames apart, as a player's clicks are.
            if (_next >= paths.Length || ++_frames % 5 != 0)
                return;
            var path = paths[_next];
            // The first segment names the root object and the rest is a path below it:
            // "GUI/MainMenu/ShopBtn" finds "GUI", then "MainMenu/ShopBtn". A path needs at least
            // one slash, or the slice throws.
            var root = GameObject.Find(path[..path.IndexOf('/')]);
            var button = root?.Transform.Find(path[(path.IndexOf('/') + 1)..])?.GameObject;
            if (button is { ActiveInHierarchy: true } && button.GetComponent<Button>() is { } click)
            {
                click.Click();
                _next++;
            }
        }
    }
}
