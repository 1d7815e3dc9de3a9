/*
 * Declares the table that CommandLine.Parse uses by default to recognise, convert and apply
 * arguments. Entries made with a Stored factory put their text into LaunchOptions.Values under the
 * flag's name, to be read back by that name; the others run their own action on the options.
 * Several names come from constants of the classes concerned, which keeps the declaration and its
 * readers in step.
 */
using Roadguard.Game;

namespace Roadguard.Desktop.Cli;

/// <summary>Every flag the executable knows. A new flag is one line here.</summary>
public static class CommandLineFlags
{
    /// <summary>
    /// Names must be unique, because the lookup stops at the first match. List order is also the
    /// order of the lines when this list is passed to Usage. Lower limits differ by kind: min is
    /// inclusive, so "--frames 1" passes, while the first limit of a Float is exclusive, so "--dt
    /// 0" fails and "--dt 1", its maximum, passes. The lambdas run during parsing, not when the
    /// list is built.
    /// </summary>
    public static readonly IReadOnlyList<Flag> All =
    [
        Flag.Text("--data-dir", "DIR", "settings, log and analytics folder", (o, v) => o.DataDir = v),
        Flag.Int("--seed", "seed of the game's random numbers", (o, n) => o.Seed = n),
        Flag.StoredInt(RoadguardGameHost.LevelFlag, "start this level from the play button", min: 1),
        Flag.StoredText(PromoLaunch.Flag, "URL", "promotion service base address (or $" + PromoSettings.EnvironmentVariable + ")"),
        Flag.StoredChoice(RoadguardGameHost.ShowFlag, "SCREEN", "development aid: open a screen (" +
            string.Join(", ", MenuTour.Screens) + "); a level screen plays --level or level 1", MenuTour.Screens),
        Flag.Switch("--mute", "no sound", o => o.Mute = true),
        Flag.Switch("--fullscreen", "start in full screen", o => o.Fullscreen = true),
        Flag.Text("--size", "WxH", "window size (default 1280x720)", WindowSize.Apply),
        Flag.Switch("--headless", "no window; fixed frame time --dt", o => o.Headless = true),
        Flag.Float("--dt", "S", "headless frame time in seconds (default 1/60)", (o, f) => o.Dt = f, 0f, 1f),
        Flag.Int("--frames", "frames to run, then quit", (o, n) => o.Frames = n, min: 1),
        Flag.Float("--seconds", "S", "game seconds to run, then quit", (o, f) => o.Seconds = f, 0f),
        Flag.Text("--report", "FILE", "write a JSON report of the run", (o, v) => o.ReportPath = v),
        Flag.Text("--screenshot", "FILE", "save the last frame as PNG, then quit", (o, v) => o.ScreenshotPath = v),
        Flag.Switch("--no-shadows", "draw without sun shadows (faster on slow or software GL)", o => o.Shadows = false),
        Flag.Switch("--bench", "print frame statistics (vsync off)", o => o.Bench = true),
        Flag.StoredSwitch(BotGameHost.BotFlag, "an automatic player navigates the menus, aims and fires"),
        Flag.StoredInt(BotGameHost.LevelsFlag, "levels the automatic player plays before quitting (default 1)", min: 1),
        Flag.Text(BalanceRun.Flag, "DIR", "headless: the automatic player tries levels 1-50 (or --bot-levels), writes balance.md and .png to DIR", BalanceRun.Apply),
        Flag.Text("--write-icon", "FILE", "write the game's icon as PNG, then quit (for packaging)", (o, v) => o.IconPath = v),
        Flag.StoredSwitch(Program.VerboseFlag, "show every log line on the console, not only warnings and errors"),
        Flag.Switch(CommandLine.HelpFlag, "show this help (also -h)", o => o.Help = true),
    ];
}
