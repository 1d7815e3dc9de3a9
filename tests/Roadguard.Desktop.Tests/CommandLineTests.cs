/*
 * Tests the command line in process, without starting the game: CommandLine.Parse turns arguments
 * into options or throws a UsageException whose message is shown to the user. The tests cover
 * accepted flags with their defaults, the exact wording of refusals, and a flag list extended by
 * the caller, which Parse and Usage both take as an argument.
 */
namespace Roadguard.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_front_end_flag_is_read_in_both_spellings()
    {
        // Mixes the two spellings, "--seed=7" and "--frames 30", in one line, so a value taken
        // from the wrong place would shift the flags after it.
        var o = CommandLine.Parse(["--data-dir", "d", "--seed=7", "--mute", "--fullscreen", "--size", "1600x900",
            "--frames", "30", "--report=r.json", "--screenshot", "s.png", "--bench", "--dt", "0.02", "--no-shadows"]);
        Assert.Equal(("d", 7, true, true), (o.DataDir, o.Seed, o.Mute, o.Fullscreen));
        Assert.Equal((1600, 900, 30), (o.Width, o.Height, o.Frames));
        Assert.Equal(("r.json", "s.png", true, 0.02f), (o.ReportPath, o.ScreenshotPath, o.Bench, o.Dt));
        Assert.False(o.Shadows);
        Assert.True(CommandLine.Parse([]).Shadows);
        var headless = CommandLine.Parse(["--headless", "--seconds", "2.5"]);
        Assert.True(headless.Headless);
        Assert.Equal(2.5f, headless.Seconds);
        // No --dt was given, so the headless step falls back to the default.
        Assert.Equal(LaunchOptions.DefaultDt, headless.HeadlessDt);
        Assert.True(CommandLine.Parse(["-h"]).Help);
        Assert.Equal("pause", CommandLine.Parse(["--show", "pause"]).GetString("--show"));
    }

    /// <summary>
    /// The expected message comes first and the rest are the arguments. "-1" after --dt is taken as
    /// a value and fails the range check, while "--headless" after --report is not, so the value
    /// counts as missing. An empty or blank value counts as missing too. "NaN" needs its own
    /// refusal because .NET's float parsing accepts it.
    /// </summary>
    [Theory]
    [InlineData("unknown flag --levle", "--levle")]
    [InlineData("unexpected argument \"play\"", "play")]
    [InlineData("--seed needs a whole number, not \"abc\"", "--seed", "abc")]
    [InlineData("--seed needs a value (N)", "--seed")]
    [InlineData("--frames must be at least 1", "--frames", "0")]
    [InlineData("--dt must be above 0 and at most 1", "--dt", "-1")]
    [InlineData("--seconds needs a number, not \"NaN\"", "--seconds", "NaN")]
    [InlineData("--size needs WIDTHxHEIGHT such as 1280x720, not \"big\"", "--size", "big")]
    [InlineData("--size must be between 320x200 and 16384x16384", "--size", "100x100")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--seed is given twice", "--seed", "1", "--seed", "2")]
    [InlineData("--report needs a value (FILE)", "--report", "--headless")]
    [InlineData("--report needs a value (FILE)", "--report=")]
    [InlineData("--data-dir needs a value (DIR)", "--data-dir", " ")]
    [InlineData("give --frames or --seconds, not both", "--frames", "5", "--seconds", "1")]
    [InlineData("--screenshot needs a window, not --headless", "--headless", "--screenshot", "a.png", "--frames", "2")]
    [InlineData("--screenshot needs --frames N or --seconds S", "--screenshot", "a.png")]
    [InlineData("--screenshot writes PNG: give a FILE ending in .png", "--screenshot", "a.jpg", "--frames", "2")]
    [InlineData("--show needs one of guide, menu, shop, settings, hud, pause, helpers, complete, gameover, not \"shops\"",
        "--show", "shops")]
    [InlineData("unknown flag -x", "-x")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_fault(string message, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // The whole text is compared, so rewording a message means changing its row above.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_flag_the_game_adds_in_one_line_is_parsed_checked_and_readable()
    {
        // Concat makes a new sequence, so the added flags exist for the calls given this list and
        // CommandLineFlags.All stays as it was.
        var flags = CommandLineFlags.All.Concat([
            Flag.StoredInt("--level", "start at this level", min: 1),
            Flag.StoredSwitch("--bot", "automatic player"),
            Flag.StoredText("--promo-url", "URL", "promotion service"),
        ]).ToList();
        var o = CommandLine.Parse(["--level", "12", "--bot", "--promo-url", "http://127.0.0.1:9"], flags);
        Assert.Equal(12, o.GetInt("--level"));
        Assert.True(o.Has("--bot"));
        Assert.Equal("http://127.0.0.1:9", o.GetString("--promo-url"));
        // A number flag that was not given reads as null, which keeps it apart from a given
        // number.
        Assert.Null(CommandLine.Parse([], flags).GetInt("--level"));
        // The minimum of 1 declared with the flag is what refuses 0.
        Assert.Throws<UsageException>(() => CommandLine.Parse(["--level", "0"], flags));
        Assert.Contains("--promo-url URL", CommandLine.Usage(flags));
    }
}
