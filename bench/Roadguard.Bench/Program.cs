using System.Globalization;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace Roadguard.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "render [frames] [picture folder]": the window benchmark (needs a display); anything else goes to BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "render")
        {
            return RenderBenchmark.Run(args.Length > 1 ? Number(args[1]) : 600, args.Length > 2 ? args[2] : null);
        }
        // "gather [frames]": the renderer's gathering and culling of the busy level alone, headless.
        if (args.Length > 0 && args[0] == "gather")
            return GatherBenchmark.Run(args.Length > 1 ? Number(args[1]) : 3000);
        // "profile TRACE [method] [top] [alloc]": where the samples of a sampling trace inside the measured frames
        // fell (alloc: what was allocated there, by type and call path).
        if (args.Length > 1 && args[0] == "profile")
            return SampleProfile.Run(args[1], args.Length > 2 ? args[2] : "LevelBenchmark.Measure", args.Length > 3 ? Number(args[3]) : 25,
                args.Length > 4 && args[4] == "alloc");
        // "music [rounds]": making each music loop a window at a time against one buffer of the whole loop, headless.
        if (args.Length > 0 && args[0] == "music")
            return MusicBenchmark.Run(args.Length > 1 ? Number(args[1]) : 10);
        // "startup [rounds] [game]": windowed start-up and peak memory against a bare raylib window (needs a display).
        if (args.Length > 0 && args[0] == "startup")
            return StartupBenchmark.Run(args.Length > 1 ? Number(args[1]) : 5, args.Length > 2 ? args[2] : null);
        if (args.Length > 0 && args[0] == "bare-window")
        {
            BareWindow.Run(args.Length > 1 ? Number(args[1]) : 1);
            return 0;
        }
        // "level [frames] [--slots K] [alloc] [--cold]": the headless frame of a busy endless level (alloc: what it
        // allocates; --cold: warmed up without the pauses that let the runtime finish compiling);
        // "level --sweep [rounds] [frames]": the frame cost against the number of slots, rounds taken in turns.
        if (args.Length > 0 && args[0] == "level")
        {
            if (args.Length > 1 && args[1] == "--sweep")
                return SlotSweep.Run(args.Length > 2 ? Number(args[2]) : 3, args.Length > 3 ? Number(args[3]) : 3000);
            int frames = 3600, slots = LevelBenchmark.LevelSlots;
            bool alloc = false, cold = false;
            for (int i = 1; i < args.Length; i++)
            {
                if (args[i] == "--slots" && i + 1 < args.Length) slots = Number(args[++i]);
                else if (args[i] == "alloc") alloc = true;
                else if (args[i] == "--cold") cold = true;
                else frames = Number(args[i]);
            }
            if (slots < 1 || slots > LevelBenchmark.MaxSlots)
            {
                Console.Error.WriteLine($"--slots takes 1 to {LevelBenchmark.MaxSlots}");
                return 2;
            }
            return LevelBenchmark.Run(frames, slots, alloc, cold) is null ? 1 : 0;
        }
        return RunSwitcher(args);
    }

    // Apart from Main, so that the other modes (the bare window above all, whose memory is a yardstick) do not
    // load the benchmark library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunSwitcher(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
