using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Bench;

/// <summary>
/// The headless frame of a busy endless level (build index 51): the strongest rocket launcher held on fire while
/// the turret sweeps, both helpers bought, every enemy slot the level fills. Reports the frame time and the
/// bytes the frame thread allocates per frame once the level runs, with what was alive meanwhile.
/// </summary>
internal static class LevelBenchmark
{
    private const float Dt = 1f / 60f;
    private const int WarmupFrames = 900;

    /// <param name="sampleAllocations">Also list the types allocated while measuring (slows the frames a little).</param>
    internal static void Run(int frames, bool sampleAllocations = false)
    {
        Log.ConsoleEnabled = false;
        GameStatics.Reset();
        var input = new ScriptedInputSource().MoveMouse(new Vector2(640f, 300f));
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = Dt, Seed = 1, InputSource = input });
        try
        {
            SceneRegistry.RegisterAll();
            Prefs.SetInt(StoredKeys.SelectedLevel, 60);
            Prefs.SetInt(StoredKeys.Gun(9), 1);
            Prefs.SetString(StoredKeys.SelectedGun, StoredKeys.Gun(9));
            SceneManager.LoadScene(LevelSceneName.LastSceneLevel);
            EngineHost.Step();
            // The level's menu controller marks the helpers not bought when it starts; buy them as the store would.
            Prefs.SetInt(StoredKeys.ActHelper1, 1);
            Prefs.SetInt(StoredKeys.ActHelper2, 1);
            for (int i = 0; i < 1800 && !LocalGameObject.startGame; i++) EngineHost.Step();
            input.PressMouse();
            for (int i = 0; i < WarmupFrames; i++) Frame(input, i);
            using var sampler = sampleAllocations ? new AllocationSampler() : null;
            if (sampler != null) sampler.Recording = true;
            Measure(input, frames, sampler);
            if (sampler != null) Console.WriteLine("  allocation samples by type:\n" + sampler.Report());
        }
        finally
        {
            EngineHost.Shutdown();
        }
    }

    private static void Frame(ScriptedInputSource input, int i)
    {
        // A slow sweep left and right, a little below the horizon, so shots land on targets and on the road.
        input.SetAxes(MathF.Sin(i * 0.01f) * 0.3f, MathF.Sin(i * 0.013f) * 0.05f);
        EngineHost.Step(Dt);
    }

    private static void Measure(ScriptedInputSource input, int frames, AllocationSampler? sampler)
    {
        var times = new double[frames];
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int peakObjects = 0, peakRockets = 0, samples = 0;
        long enemies = 0;
        long total = Stopwatch.GetTimestamp();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(input, WarmupFrames + i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i % 60 == 0 && sampler == null)
            {
                // The count is left out of the per-frame figures below.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var (objects, rockets, present) = Census();
                samples++;
                enemies += present;
                peakObjects = Math.Max(peakObjects, objects);
                peakRockets = Math.Max(peakRockets, rockets);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        double wall = Stopwatch.GetElapsedTime(total).TotalMilliseconds;
        // On a loaded machine the wall clock counts the time other processes held the core; the CPU time does not.
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"endless level (build index 51), {frames} frames after {WarmupFrames} of warm-up:\n" +
            $"  frame mean {times.Average():F3} ms, p50 {times[frames / 2]:F3} ms, p99 {times[frames * 99 / 100]:F3} ms, max {times[^1]:F3} ms; process CPU {cpuMs / frames:F3} ms per frame (wall {wall / frames:F3} ms)\n" +
            $"  allocated {bytes / (double)frames:F1} bytes per frame; collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}\n" +
            $"  {(sampler != null ? "objects not counted while sampling allocations" : $"alive at most: {peakObjects} scene objects, {peakRockets} rockets in flight; {enemies / (double)Math.Max(samples, 1):F1} enemy vehicles and helicopters on average")}; " +
            $"{GameObject.FindGameObjectsWithTag(Tags.Police).Length} enemy vehicles and " +
            $"{GameObject.FindGameObjectsWithTag(Tags.Helicopter).Length} helicopters now; log errors {Log.ErrorCount}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  state checksum {Checksum():X16} (equal before and after a change that keeps behaviour)"));
        foreach (var error in Log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct().Take(5))
            Console.WriteLine("  error: " + error);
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

    private static readonly List<GameObject> Roots = new();

    // Walks the scenes without allocating, so the count itself brings no collection into the figures.
    private static (int Objects, int Rockets, int Enemies) Census()
    {
        int objects = 0, rockets = 0, enemies = 0;
        for (int s = 0; s < SceneManager.SceneCount; s++)
        {
            SceneManager.GetSceneAt(s).GetRootGameObjects(Roots);
            foreach (var root in Roots) Count(root.Transform, ref objects, ref rockets, ref enemies);
        }
        Roots.Clear();
        return (objects, rockets, enemies);
    }

    private static void Count(Transform t, ref int objects, ref int rockets, ref int enemies)
    {
        objects++;
        // Rockets handed back to their pool wait inactive; only those out count.
        var go = t.GameObject;
        if (go.ActiveInHierarchy && go.GetComponent<Rocket>() != null) rockets++;
        if (go.ActiveInHierarchy && (go.Tag == Tags.Police || go.Tag == Tags.Helicopter)) enemies++;
        for (int i = 0; i < t.ChildCount; i++) Count(t.GetChild(i), ref objects, ref rockets, ref enemies);
    }
}
