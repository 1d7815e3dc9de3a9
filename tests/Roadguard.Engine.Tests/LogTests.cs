/*
 * Checks the log's line limit, file rotation, console filtering and independence from a slow
 * console. A test boots the engine on a temporary directory, logs, shuts the engine down and only
 * then reads the file, since the lines must have reached the disk. Log and Console are static, so
 * their settings outlive a test and are put back in Dispose or in a finally block.
 */
using Roadguard.Engine.Tests.Storage;

namespace Roadguard.Engine.Tests;

public sealed class LogTests : IDisposable
{
    private readonly TempDir dir = new();

    public LogTests()
    {
        Log.ConsoleEnabled = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // Comes before the directory is deleted, so the engine is done with the log file by then.
        // Tests that have already shut down reach this as a second call.
        Engine.Shutdown();
        Log.ConsoleEnabled = false;
        Log.ConsoleLevel = LogLevel.Warning;
        dir.Dispose();
    }

    private string LogPath => dir.File(Log.FileName);

    [Fact]
    public void A_long_message_is_cut_to_the_line_limit_and_says_how_much_was_cut()
    {
        Boot();
        Log.Info(new string('x', 8 * 1024 * 1024));
        Engine.Shutdown();

        // The limit counts characters of the message alone; the note about the cut comes on top. 8
        // * 1024 * 1024 is 8,388,608, so the note gives that number less LineLimit.
        var expected = new string('x', Log.LineLimit) + "… (" + (8 * 1024 * 1024 - Log.LineLimit) + " more)";
        Assert.Equal(expected, Log.Captured[0].Message);
        Assert.Contains("[info] " + expected + "\n", File.ReadAllText(LogPath));
        // Bounds the whole file, so the uncut text cannot have been written elsewhere in it.
        Assert.InRange(new FileInfo(LogPath).Length, 0, 4096);
    }

    [Fact]
    public void The_file_rotates_past_its_limit_and_the_previous_run_is_kept()
    {
        Boot();
        Log.Info("the first run");
        Engine.Shutdown();
        // Booting again on the same directory moves the earlier run's file to ".1" and starts a
        // new one.
        Boot();
        Log.Info("the second run");
        Engine.Shutdown();

        Assert.Contains("the first run", File.ReadAllText(LogPath + ".1"));
        Assert.DoesNotContain("the first run", File.ReadAllText(LogPath));
        Assert.Contains("the second run", File.ReadAllText(LogPath));

        Boot();
        var line = new string('y', Log.LineLimit);
        // About two and a half files' worth of text, so the limit is passed more than once and the
        // last file ends part full.
        var lines = (int)(Log.FileLimit / line.Length * 2.5);
        for (var i = 0; i < lines; i++)
        {
            Log.Info(line);
            if (i % 1000 == 0)
            {
                Engine.Step();
            }
        }
        Log.Info("the last line");
        Engine.Shutdown();

        Assert.InRange(new FileInfo(LogPath).Length, 1, Log.FileLimit);
        // At least half the limit, so the rotated file is a filled one and not the short second
        // run.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, Log.FileLimit / 2, Log.FileLimit);
        Assert.Contains("the last line", File.ReadAllText(LogPath));
    }

    [Fact]
    public async Task A_console_that_blocks_holds_up_neither_the_caller_nor_the_frame()
    {
        var original = Console.Error;
        using var release = new ManualResetEventSlim();
        // Must be in place before the first warning, as warnings are what this test sends to the
        // console.
        Console.SetError(new BlockingWriter(release));
        try
        {
            Log.ConsoleEnabled = true;
            Boot();
            var frames = Task.Run(() =>
            {
                for (var i = 0; i < 10; i++)
                {
                    Log.Warning("a warning while the terminal does not read");
                    Engine.Step();
                }
            });
            // The time limit turns a blocked frame into a failed assertion instead of a test that
            // hangs.
            Assert.True(await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(20))) == frames,
                "a frame waited on the console");
        }
        finally
        {
            // Released first, so that a write still stuck in the console can finish before
            // Shutdown and before the old stream returns.
            release.Set();
            Log.ConsoleEnabled = false;
            Engine.Shutdown();
            Console.SetError(original);
        }
        Assert.Contains("a warning while the terminal does not read", File.ReadAllText(LogPath));
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_unless_asked_for_every_line()
    {
        var original = Console.Out;
        var originalError = Console.Error;
        // One writer stands in for both streams, so the test does not depend on which of them a
        // level goes to.
        var console = new StringWriter();
        Console.SetOut(console);
        Console.SetError(console);
        try
        {
            Log.ConsoleEnabled = true;
            Boot();
            Log.Info("quiet by default");
            Log.Warning("a warning");
            Log.ConsoleLevel = LogLevel.Info;
            Log.Info("shown when verbose");
            Engine.Shutdown();
        }
        finally
        {
            Log.ConsoleEnabled = false;
            Console.SetOut(original);
            Console.SetError(originalError);
        }
        var shown = console.ToString();
        Assert.DoesNotContain("quiet by default", shown);
        Assert.Contains("[warn] a warning", shown);
        Assert.Contains("[info] shown when verbose", shown);
        // ConsoleLevel filters the console only; the file still gets the line.
        Assert.Contains("quiet by default", File.ReadAllText(LogPath));
    }

    /// <summary>
    /// Uses the same directory on each call, which is what lets one test see the files of an
    /// earlier run.
    /// </summary>
    private void Boot() => Engine.Boot(new EngineOptions { DataDir = dir.Path, FixedDeltaTime = 1f / 60, Seed = 1 });

    /// <summary>
    /// Holds its caller until the event is set, like a terminal nobody reads. Once set, Wait
    /// returns at once and the text is dropped.
    /// </summary>
    private sealed class BlockingWriter(ManualResetEventSlim release) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => release.Wait();

        public override void Write(string? value) => release.Wait();

        public override void WriteLine(string? value) => release.Wait();
    }
}
