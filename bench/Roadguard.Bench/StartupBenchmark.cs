using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Roadguard.Bench;

/// <summary>
/// Windowed start-up and memory, each launch a process of its own: the game (the build beside this
/// benchmark, or the one given) from process start to the end of its first menu frame, against a bare
/// raylib-cs window's first frame; and the peak resident memory of each, the game going on into the busy
/// endless level. The two take turns; each ratio is the median over rounds.
/// </summary>
internal static partial class StartupBenchmark
{
    private const int Frames = 150;

    internal static int Run(int rounds, string? game)
    {
        string self = typeof(StartupBenchmark).Assembly.Location;
        game ??= Path.Combine(Path.GetDirectoryName(self)!, "Roadguard.dll");
        string data = Directory.CreateTempSubdirectory("roadguard-bench-").FullName;
        var startRatios = new List<double>();
        var memoryRatios = new List<double>();
        var bareStart = new List<double>();
        var gameStart = new List<double>();
        var bareRss = new List<double>();
        var gameRss = new List<double>();
        try
        {
            for (int r = 0; r < rounds; r++)
            {
                var (bs, bm) = Launch(Command(self, "bare-window", Frames.ToString(CultureInfo.InvariantCulture)), FirstFrame());
                var (gs, gm) = Launch(Command(game, "--bench", "--mute", "--data-dir", data, "--level", "60", "--frames", Frames.ToString(CultureInfo.InvariantCulture)), FirstMenuFrame());
                bareStart.Add(bs); gameStart.Add(gs); bareRss.Add(bm); gameRss.Add(gm);
                startRatios.Add(gs / bs);
                memoryRatios.Add(gm / bm);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"windowed start to first frame, {rounds} interleaved rounds ({Path.GetFileName(game)}):\n" +
            $"  bare raylib window {Medians.Of(bareStart):F0} ms ({bareStart.Min():F0}–{bareStart.Max():F0}), game's first menu frame {Medians.Of(gameStart):F0} ms ({gameStart.Min():F0}–{gameStart.Max():F0}); ratio {Medians.Of(startRatios):F2} ({startRatios.Min():F2}–{startRatios.Max():F2})\n" +
            $"  peak RSS over {Frames} frames: bare window {Medians.Of(bareRss):F1} MB, game (menu, then the busy endless level) {Medians.Of(gameRss):F1} MB; ratio {Medians.Of(memoryRatios):F2} ({memoryRatios.Min():F2}–{memoryRatios.Max():F2})"));
        return 0;
    }

    private static ProcessStartInfo Command(string target, params string[] args)
    {
        // Peak resident memory from the kernel's own count, the same way for both.
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("maxrss %M");
        if (target.EndsWith(".dll", StringComparison.Ordinal))
        {
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(target);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static (double StartMs, double PeakMb) Launch(ProcessStartInfo start, Regex firstFrame)
    {
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var first = firstFrame.Match(output);
        var rss = MaxRss().Match(stderr.Result);
        if (!first.Success || !rss.Success) throw new InvalidOperationException($"{start.ArgumentList[2]} gave no figure:\n{output}\n{stderr.Result}");
        return (double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(rss.Groups[1].Value, CultureInfo.InvariantCulture) / 1024);
    }


    [GeneratedRegex(@"first frame (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"first menu frame (\d+) ms")]
    private static partial Regex FirstMenuFrame();

    [GeneratedRegex(@"maxrss (\d+)")]
    private static partial Regex MaxRss();
}
