using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Bench;

/// <summary>
/// The headless frame of a busy endless level (build index 51) that stays busy: the truck takes no damage and
/// every kill brings a replacement, the strongest rocket launcher is held on fire while the turret sweeps, both
/// helpers are bought. With more slots than the level's own, the extra enemies stand in a grid behind the
/// authored slots. Prints the frame time, what the frame thread allocated and the census it measured; prints
/// no figure if the level ended while it was measured.
/// </summary>
internal static class LevelBenchmark
{
    /// <summary>First-wave vehicles and helicopters of the endless level.</summary>
    internal const int LevelSlots = 8;
    internal const int MaxSlots = 10 * LevelSlots;

    private const int CensusEvery = 30;

    /// <returns>The mean frame time in ms, or null when the level ended and no figure was printed.</returns>
    /// <param name="cold">Warm up without pauses: the frames are measured while the runtime is still compiling
    /// the hot code (a level's first seconds on a fast machine).</param>
    internal static double? Run(int frames, int slots = LevelSlots, bool sampleAllocations = false, bool cold = false)
    {
        using var level = new BusyLevel(slots, cold);
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        if (sampler != null) sampler.Recording = true;
        double? mean = Measure(level, frames, slots, sampler, cold);
        if (sampler != null) Console.WriteLine("  allocation samples by type:\n" + sampler.Report());
        return mean;
    }

    private static double? Measure(BusyLevel level, int frames, int slots, AllocationSampler? sampler, bool cold)
    {
        var times = new double[frames];
        var census = new LevelCensus();
        int kills = VehicleSpawn.deaths + SpawnHeli.heliDeaths;
        string? ended = null;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long jitted = JitInfo.GetCompiledMethodCount();
        var jitTime = JitInfo.GetCompilationTime();
        long total = Stopwatch.GetTimestamp();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long threadCpu = ProcessCpu.ThreadNow();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            level.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i % CensusEvery == 0 || i == frames - 1)
            {
                // The count is left out of the per-frame figures below (but not of the process's CPU time).
                long before = GC.GetAllocatedBytesForCurrentThread();
                long cpuBefore = ProcessCpu.ThreadNow();
                ended ??= LevelCensus.Ended();
                if (sampler == null) census.Take();
                threadCpu += ProcessCpu.ThreadNow() - cpuBefore;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        double wall = Stopwatch.GetElapsedTime(total).TotalMilliseconds;
        // On a loaded machine the wall clock counts the time other processes held the core; the CPU time does not.
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        double frameCpuMs = (ProcessCpu.ThreadNow() - threadCpu) / 1e6;
        long compiled = JitInfo.GetCompiledMethodCount() - jitted;
        double jitMs = (JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (ended != null)
        {
            Console.WriteLine($"endless level with {slots} slots: NO FIGURE, the level ended while it was measured ({ended})");
            return null;
        }
        string warmup = cold ? "without pauses (cold: the runtime still compiling)" : $"with {BusyLevel.WarmupPauseMs} ms pauses for the runtime's compiler";
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"endless level (build index 51), {slots} slots, {frames} frames after {BusyLevel.WarmupFrames} of warm-up {warmup}, truck alive throughout:\n" +
            $"  frame mean {mean:F4} ms, p50 {times[frames / 2]:F4} ms, p99 {times[frames * 99 / 100]:F3} ms, max {times[^1]:F3} ms; frame thread CPU {frameCpuMs / frames:F4} ms per frame; process CPU {cpuMs / frames:F3} ms per frame (wall {wall / frames:F3} ms)\n" +
            $"  methods compiled while measured {compiled} ({jitMs:F0} ms of compiling, on any thread)\n" +
            $"  allocated {bytes / (double)frames:F1} bytes per frame; collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}\n" +
            $"  {(sampler != null ? "census not taken while sampling allocations" : census.Summary())}; {VehicleSpawn.deaths + SpawnHeli.heliDeaths - kills} kills while measured; log errors {Log.ErrorCount}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  state checksum {Checksum():X16} (equal before and after a change that keeps behaviour)"));
        foreach (var error in Log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct().Take(5))
            Console.WriteLine("  error: " + error);
        return mean;
    }

    /// <summary>The placement of every object alive at the end, folded into one number.</summary>
    private static ulong Checksum()
    {
        ulong hash = 14695981039346656037UL;
        for (int s = 0; s < SceneManager.SceneCount; s++)
            foreach (var root in SceneManager.GetSceneAt(s).GetRootGameObjects())
                foreach (var t in root.GetComponentsInChildren<Transform>(true))
                {
                    var p = t.Position;
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 1099511628211UL;
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 1099511628211UL;
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 1099511628211UL;
                }
        return hash;
    }
}
