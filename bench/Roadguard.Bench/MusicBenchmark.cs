using System.Diagnostics;
using System.Globalization;
using Roadguard.Engine;

namespace Roadguard.Bench;

/// <summary>
/// Making each of the game's music loops, headless: a window at a time as the game makes them, against the same
/// composition in one buffer of the whole loop (as the short sounds are made), the two taking turns. Prints the
/// median making time of each and the managed bytes it allocated.
/// </summary>
internal static class MusicBenchmark
{
    internal static int Run(int rounds)
    {
        var loops = MusicSounds.Styles.Select(LevelMusic.Recipe).Append(MusicSounds.MenuRecipe).Append(MenuSounds.PanelRecipe);
        Console.WriteLine($"music loops, {rounds} rounds taking turns (median ms; managed bytes allocated):");
        foreach (LoopRecipe recipe in loops)
        {
            var windowed = new List<double>();
            var whole = new List<double>();
            long windowedBytes = 0, wholeBytes = 0;
            for (int r = 0; r <= rounds; r++)
            {
                // Round 0 warms both up and is not counted.
                var (ms, bytes) = Timed(() => SynthLoop.Make(recipe));
                if (r > 0) windowed.Add(ms);
                windowedBytes = bytes;
                (ms, bytes) = Timed(() => Whole(recipe));
                if (r > 0) whole.Add(ms);
                wholeBytes = bytes;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {recipe.Name,-18} windowed {Medians.Of(windowed),6:F1} ms ({windowed.Min():F1}–{windowed.Max():F1}), {windowedBytes / 1e6,5:F2} MB; whole buffer {Medians.Of(whole),6:F1} ms ({whole.Min():F1}–{whole.Max():F1}), {wholeBytes / 1e6,5:F2} MB; ratio {Medians.Of(windowed) / Medians.Of(whole):F2}"));
        }
        return 0;
    }

    private static AudioClip Whole(LoopRecipe recipe)
    {
        var buffer = Synth.LoopBuffer(recipe.Seconds, recipe.CrossfadeSeconds);
        recipe.Compose(buffer);
        return buffer.LowPass(recipe.LowPassHz).NormalizeLoudness(recipe.Lufs, recipe.PeakCeiling).ToClip(recipe.Name);
    }

    private static (double Ms, long Bytes) Timed(Func<AudioClip> make)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        GC.KeepAlive(make());
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
