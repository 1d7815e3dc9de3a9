using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Roadguard.Bench;

/// <summary>
/// The busy level's frame cost against its number of slots, each run in a process of its own (the engine is
/// one per process). The slot counts take turns round after round, so a change of load on the shared machine
/// falls on all of them alike; each figure is the median over rounds.
/// </summary>
internal static partial class SlotSweep
{
    private static readonly int[] Slots = [LevelBenchmark.LevelSlots, 2 * LevelBenchmark.LevelSlots, 5 * LevelBenchmark.LevelSlots, LevelBenchmark.MaxSlots];

    internal static int Run(int rounds, int frames)
    {
        var means = Slots.Select(_ => new List<double>()).ToArray();
        var cpus = Slots.Select(_ => new List<double>()).ToArray();
        var census = new string[Slots.Length];
        for (int r = 0; r < rounds; r++)
            for (int k = 0; k < Slots.Length; k++)
            {
                string output = Child(frames, Slots[k]);
                var mean = MeanLine().Match(output);
                if (!mean.Success)
                {
                    Console.WriteLine($"slots {Slots[k]}: no figure\n{output}");
                    return 1;
                }
                means[k].Add(double.Parse(mean.Groups[1].Value, CultureInfo.InvariantCulture));
                cpus[k].Add(double.Parse(mean.Groups[2].Value, CultureInfo.InvariantCulture));
                census[k] = CensusLine().Match(output).Groups[1].Value;
            }
        double baseMean = Medians.Of(means[0]);
        Console.WriteLine($"busy endless level, frame cost against slots K (median of {rounds} interleaved rounds of {frames} frames)");
        Console.WriteLine("| K | frame mean ms (spread) | process CPU ms | per slot ms | against K=8 | census |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (int k = 0; k < Slots.Length; k++)
        {
            double m = Medians.Of(means[k]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {Slots[k]} | {m:F4} ({means[k].Min():F4}–{means[k].Max():F4}) | {Medians.Of(cpus[k]):F4} | {m / Slots[k]:F5} | {m / baseMean:F2}× for {Slots[k] / (double)Slots[0]:F0}× slots | {census[k]} |"));
        }
        return 0;
    }

    private static string Child(int frames, int slots)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Roadguard.Bench.dll" or as the apphost: the same arguments after the entry point.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(SlotSweep).Assembly.Location);
        foreach (var a in new[] { "level", frames.ToString(CultureInfo.InvariantCulture), "--slots", slots.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output;
    }


    [GeneratedRegex(@"frame mean ([\d.]+) ms.*process CPU ([\d.]+) ms")]
    private static partial Regex MeanLine();

    [GeneratedRegex(@"census over \d+ samples: ([^;]+);")]
    private static partial Regex CensusLine();
}
