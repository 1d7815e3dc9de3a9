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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
