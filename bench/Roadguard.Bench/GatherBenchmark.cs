/*
 * Times SceneCollector.Collect by itself on a level that keeps playing. Run warms up, then for
 * each frame steps the level untimed, collects into one reused list and adds up the list's
 * counters. It ends by printing averages and percentiles, with Groups describing how the draw list
 * is divided at that point. The result is an exit code: 0 with figures, 1 when the level ended and
 * the figures would mean nothing.
 */
using System.Diagnostics;
using System.Globalization;
using Roadguard.Desktop.Rendering;
using Roadguard.Engine;

namespace Roadguard.Bench;

/// <summary>
/// The renderer's gathering alone, without a window: the busy endless level steps, and each frame the scene is
/// gathered and culled against the camera and the sun's view as the renderer does before drawing. Times only
/// the gathering, so the figure is the renderer's own CPU work, free of the software rasterizer's.
/// </summary>
internal static class GatherBenchmark
{
    private const int Warmup = 300;

    internal static int Run(int frames)
    {
        using var level = new BusyLevel(LevelBenchmark.LevelSlots);
        var list = new RenderList();
        for (int i = 0; i < Warmup; i++)
        {
            level.Step();
            // Collecting here as well lets the list grow and the collector's code run before
            // anything is measured.
            SceneCollector.Collect(list, 16f / 9f, shadows: true);
        }
        // Room for the whole run is reserved because Add falls inside the span whose allocations
        // are counted, and growing the list would show up there.
        var times = new List<double>(frames);
        long allocated = 0;
        long considered = 0, visited = 0, tested = 0, kept = 0, composed = 0, particles = 0;
        for (int i = 0; i < frames; i++)
        {
            level.Step();
            // Read before the clock starts, so that the reading is not part of the time.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            SceneCollector.Collect(list, 16f / 9f, shadows: true);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            considered += list.Considered;
            visited += list.Visited;
            tested += list.BoundsTested;
            kept += list.Meshes.Count;
            composed += TransformMatrix.Composed;
            particles += list.Billboards.Count;
        }
        if (LevelCensus.Ended() is { } why)
        {
            Console.WriteLine($"gather: NO FIGURE, the level ended while it was measured ({why})");
            return 1;
        }
        double n = frames;
        // The median and p90 are read by position and need sorted times: for 600 frames they are
        // entries 300 and 540. At least one frame is required.
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gather of the busy endless level with shadows, {frames} frames: mean {times.Average():F3} ms, median {times[frames / 2]:F3} ms, p90 {times[frames * 9 / 10]:F3} ms\n" +
            $"  per frame: {considered / n:F0} mesh renderers in the scene, {tested / n:F0} group and cluster spheres tested, {visited / n:F0} renderers visited, {kept / n:F0} kept (in view or casting), {composed / n:F0} world matrices composed, {particles / n:F0} particles; {allocated / n:F1} bytes allocated\n" +
            $"  at the end: {Groups()}"));
        return 0;
    }

    private static string Groups()
    {
        var groups = DrawList.Groups;
        var sizes = groups.Select(g => g.Members).OrderDescending().ToList();
        // Clusters with a negative radius are left out of the count.
        int clusters = groups.Sum(g => g.Clusters.Count(c => c.Radius >= 0f));
        return string.Create(CultureInfo.InvariantCulture,
            $"{groups.Count} groups in {clusters} clusters; the largest hold {string.Join(", ", sizes.Take(4))} renderers; {sizes.Count(m => m == 1)} groups of one");
    }
}
