using System.Diagnostics;

namespace Roadguard.Desktop.Tests;

/// <summary>The balance chart's library costs memory and start-up time, so only --balance may load it.</summary>
public sealed class ChartLibraryTests
{
    [DisplayFact]
    public void A_windowed_run_that_draws_no_chart_never_maps_the_chart_library()
    {
        if (!OperatingSystem.IsLinux()) return; // the process's mappings are read from /proc
        using var dir = new TempDir();
        bool chart = false, window = false;
        // Long enough for the frame loop's methods to be compiled again, optimised, on the runtime's worker.
        var result = Executable.RunWatched(TimeSpan.FromSeconds(60), process =>
        {
            while (!process.HasExited && !chart)
            {
                string maps = Mappings(process);
                chart |= maps.Contains("ScottPlot.dll") || maps.Contains("SkiaSharp.dll");
                window |= maps.Contains("Raylib-cs.dll");
                Thread.Sleep(20);
            }
        }, "--mute", "--frames", "150", "--data-dir", dir.Path);
        Assert.Equal(0, result.ExitCode);
        Assert.True(window, "the watch never saw the window library mapped, so it could not have seen the chart's");
        Assert.False(chart, "a run without --balance loaded the chart library");
    }

    private static string Mappings(Process process)
    {
        try
        {
            return File.ReadAllText($"/proc/{process.Id}/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ""; // the run ended between the check and the read
        }
    }
}
