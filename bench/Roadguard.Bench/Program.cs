using BenchmarkDotNet.Running;

namespace Roadguard.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "render [frames]": the window benchmark (needs a display); anything else goes to BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "render")
        {
            RenderBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600);
            return;
        }
        // "level [frames] [alloc]": the headless frame of a busy endless level (alloc: what it allocates).
        if (args.Length > 0 && args[0] == "level")
        {
            LevelBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600,
                args.Length > 2 && args[2] == "alloc");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
