using System.Diagnostics;

namespace Roadguard.Desktop.Tests;

/// <summary>
/// The balance chart's library costs memory and start-up time, so only --balance may load it; the framework's PE
/// and metadata readers are not needed by a plain run at all.
/// </summary>
public sealed class ChartLibraryTests
{
    [DisplayFact]
    public void A_windowed_run_that_draws_no_chart_maps_neither_the_chart_library_nor_the_metadata_reader()
    {
        if (!OperatingSystem.IsLinux()) return; // the process's mappings are read from /proc
        using var dir = new TempDir();
        string[] unwanted = ["ScottPlot.dll", "SkiaSharp.dll", "System.Reflection.Metadata.dll"];
        string? loaded = null;
        bool window = false;
        // Long enough for the frame loop's methods to be compiled again, optimised, on the runtime's worker.
        var result = Executable.RunWatched(TimeSpan.FromSeconds(60), process =>
        {
            while (!process.HasExited && loaded == null)
            {
                string maps = Mappings(process);
                loaded = Array.Find(unwanted, maps.Contains);
                window |= maps.Contains("Raylib-cs.dll");
                Thread.Sleep(20);
            }
        }, "--mute", "--frames", "150", "--data-dir", dir.Path);
        Assert.Equal(0, result.ExitCode);
        Assert.True(window, "the watch never saw the window library mapped, so it could not have seen the others");
        Assert.Null(loaded);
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
