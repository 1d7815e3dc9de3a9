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
    private readonly StatsMean _game = new();
    private readonly StatsMean _bare = new();
    private long _gameTicks, _bareTicks, _frames;

    internal void Round(BusyLevel level, int frames, bool measured)
    {
        var captured = new List<CapturedFrame>(frames);
        long game = 0, yardstick = 0;
        for (int i = 0; i < frames; i++)
        {
            game += RenderBenchmark.Game(level, renderer, measured ? _game : null);
            captured.Add(CapturedFrame.Take(renderer, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        }
        var prepared = captured.Select(bare.Prepare).ToList();
        foreach (var frame in prepared)
        {
            long start = Stopwatch.GetTimestamp();
            bare.Frame(frame);
            yardstick += Stopwatch.GetTimestamp() - start;
            if (measured) _bare.Add(bare.Stats, 0, 0);
            frame.Dispose();
        }
        if (!measured) return;
        _ratios.Add((double)game / yardstick);
        _gameTicks += game;
        _bareTicks += yardstick;
        _frames += frames;
    }

    internal string Summary()
    {
        double ms = 1000.0 / Stopwatch.Frequency / Math.Max(_frames, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {name}: yardstick {_bareTicks * ms:F2} ms, game {_gameTicks * ms:F2} ms per frame; ratio {Medians.Of(_ratios):F2} (median of {_ratios.Count} rounds; quartiles {Quantile(0.25):F2}–{Quantile(0.75):F2})\n" +
            $"    game, mean counts:      {_game}\n" +
            $"    yardstick, mean counts: {_bare}\n" +
            $"    game's frame thread by pass: {_game.Passes()}");
    }

    private double Quantile(double q)
    {
        var sorted = _ratios.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[(int)Math.Round(q * (sorted.Count - 1))];
    }
}
