/*
 * Times the game's renderer against the bare loop on identical frames. Round plays the level and
 * captures what the renderer drew, then replays those captures through the yardstick. A ratio is
 * kept for each measured round, while ticks, CPU time and frame counts add up over the rounds.
 * Matched and Summary only read what Round has gathered, so the measured rounds have to come
 * first.
 */
using System.Diagnostics;
using System.Globalization;
using Roadguard.Desktop;

namespace Roadguard.Bench;

/// <summary>
/// One renderer of the game and its yardstick, measured in rounds: the game plays and draws a few frames, each
/// captured, then the yardstick draws those same frames.
/// </summary>
internal sealed class Pair(string name, SceneRenderer renderer, BareLoop bare)
{
    private readonly List<double> _ratios = [];
    /// <summary>
    /// Can be shorter than _ratios: a round whose yardstick CPU reading is 0, as where the clock is
    /// unavailable, adds nothing here.
    /// </summary>
    private readonly List<double> _cpuRatios = [];
    private readonly StatsMean _game = new();
    private readonly StatsMean _bare = new();
    /// <summary>
    /// The tick fields are in Stopwatch ticks, the CPU fields in nanoseconds, so Summary scales
    /// them differently.
    /// </summary>
    private long _gameTicks, _bareTicks, _gameCpu, _bareCpu, _frames;

    internal void Round(BusyLevel level, int frames, bool measured)
    {
        var captured = new List<CapturedFrame>(frames);
        long game = 0, yardstick = 0, gameCpu = 0, yardstickCpu = 0;
        for (int i = 0; i < frames; i++)
        {
            long cpu = ProcessCpu.Now();
            game += RenderBenchmark.Game(level, renderer, measured ? _game : null, out long stepCpu);
            // The yardstick plays no level, so the step's CPU time is taken out: 9 ms in all with
            // a 4 ms step counts as 5 ms.
            gameCpu += ProcessCpu.Now() - cpu - stepCpu;
            captured.Add(CapturedFrame.Take(renderer, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        }
        // ToList runs each Prepare now, before the first yardstick frame is timed, and neither
        // clock sees that work.
        var prepared = captured.Select(bare.Prepare).ToList();
        foreach (var frame in prepared)
        {
            long cpu = ProcessCpu.Now();
            long start = Stopwatch.GetTimestamp();
            bare.Frame(frame);
            yardstick += Stopwatch.GetTimestamp() - start;
            yardstickCpu += ProcessCpu.Now() - cpu;
            if (measured) _bare.Add(bare.Stats, 0, 0);
            frame.Dispose();
        }
        // A warm-up round does all the drawing but leaves no trace in the ratios, totals or mean
        // counts.
        if (!measured) return;
        _ratios.Add((double)game / yardstick);
        if (yardstickCpu > 0) _cpuRatios.Add((double)gameCpu / yardstickCpu);
        _gameCpu += gameCpu;
        _bareCpu += yardstickCpu;
        _gameTicks += game;
        _bareTicks += yardstick;
        _frames += frames;
    }

    /// <summary>Whether the yardstick drew the same meshes at the same details as the game, frame by frame.</summary>
    internal bool Matched => _game.DrewTheSameMeshes(_bare);

    internal string Summary()
    {
        // Turns summed ticks into milliseconds per frame: 600 ms worth of ticks over 300 frames
        // prints as 2.00. The printed ratio is the median over rounds, so it can differ from the
        // quotient of these two means.
        double ms = 1000.0 / Stopwatch.Frequency / Math.Max(_frames, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {name}: yardstick {_bareTicks * ms:F2} ms, game {_gameTicks * ms:F2} ms per frame; ratio {Medians.Of(_ratios):F2} (median of {_ratios.Count} rounds; quartiles {Quantile(_ratios, 0.25):F2}–{Quantile(_ratios, 0.75):F2})\n" +
            $"    process CPU time (all threads, the rasterizer's included): yardstick {_bareCpu / 1e6 / Math.Max(_frames, 1):F2} ms, game {_gameCpu / 1e6 / Math.Max(_frames, 1):F2} ms per frame; ratio {Medians.Of(_cpuRatios):F2} (quartiles {Quantile(_cpuRatios, 0.25):F2}–{Quantile(_cpuRatios, 0.75):F2})\n" +
            $"    game, mean counts:      {_game}\n" +
            $"    yardstick, mean counts: {_bare}\n" +
            $"    game's frame thread by pass: {_game.Passes()}");
    }

    private static double Quantile(List<double> values, double q)
    {
        // Picks the nearest entry without interpolating. Five values at q = 0.25 give index 1; a
        // half rounds to the even index, so seven values give 1.5, hence index 2.
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[(int)Math.Round(q * (sorted.Count - 1))];
    }
}
