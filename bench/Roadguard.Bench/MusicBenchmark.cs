using System.Diagnostics;
using System.Globalization;
using Roadguard.Engine;

namespace Roadguard.Bench;

/// <summary>
/// Making each of the game's music loops, headless: a window at a time as the game makes them, against the same
/// composition in one buffer of the whole loop (as the short sounds are made), the two taking turns. Prints the
/// median making time of each and the managed bytes it allocated. Then the loop as the game plays it, made as it
/// plays: its first pass (what a load does), and a round of it mixed in the audio thread's blocks against the made
/// clip mixed the same way, which gives what making a window costs the mixing thread.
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
            Streamed(recipe, rounds);
        }
        return 0;
    }

    private static void Streamed(LoopRecipe recipe, int rounds)
    {
        var measure = new List<double>();
        var streamed = new List<double>();
        var made = new List<double>();
        double slowestStreamed = 0, slowestMade = 0;
        AudioClip clip = SynthLoop.Make(recipe);
        int windows = 0;
        for (int r = 0; r <= rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            LoopStream stream = SynthLoop.Measure(recipe);
            if (r > 0) measure.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            windows = (stream.Length + stream.WindowSamples - 1) / stream.WindowSamples;
            var (ms, slowest) = MixedRound(new AudioClip(recipe.Name, stream));
            if (r > 0) streamed.Add(ms);
            if (r > 0) slowestStreamed = Math.Max(slowestStreamed, slowest);
            (ms, slowest) = MixedRound(clip);
            if (r > 0) made.Add(ms);
            if (r > 0) slowestMade = Math.Max(slowestMade, slowest);
        }
        double perWindow = (Medians.Of(streamed) - Medians.Of(made)) / windows;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"",-18} made as it plays: first pass {Medians.Of(measure),6:F1} ms ({measure.Min():F1}–{measure.Max():F1}); a round mixed {Medians.Of(streamed):F1} ms against {Medians.Of(made):F1} ms from the clip, {windows} windows: {perWindow:F3} ms a window; slowest {Block}-sample block {slowestStreamed:F2} ms against {slowestMade:F2} ms"));
    }

    private const int Block = 1024;

    // One round of the loop through a mixer in the sound device's blocks: the whole time and the slowest block.
    private static (double Ms, double Slowest) MixedRound(AudioClip clip)
    {
        var mixer = new SoftwareMixer();
        mixer.Play(new VoiceStart(clip, 0.7f, 1f, true, 0f, true));
        var block = new float[Block];
        int blocks = (int)Math.Ceiling(clip.Length * mixer.SampleRate / Block);
        double slowest = 0;
        long start = Stopwatch.GetTimestamp();
        for (int b = 0; b < blocks; b++)
        {
            long at = Stopwatch.GetTimestamp();
            mixer.Render(block);
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(at).TotalMilliseconds);
        }
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, slowest);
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
