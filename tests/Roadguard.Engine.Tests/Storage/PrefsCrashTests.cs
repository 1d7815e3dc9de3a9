/*
 * Checks that saved settings survive the sudden death of the process writing them. Each of twelve
 * rounds starts a separate writer on the same folder, kills it after a short random delay and
 * loads what it left. The folder is kept between rounds, so the counter must keep growing from one
 * to the next.
 */
using System.Diagnostics;
using Roadguard.PrefsWriter;
using Xunit.Abstractions;

namespace Roadguard.Engine.Tests.Storage;

public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose()
    {
        Prefs.Boot(null);
        dir.Dispose();
    }

    [Fact]
    public async Task A_writer_killed_at_random_moments_never_leaves_a_file_that_fails_to_load()
    {
        // The seed fixes the delays, but where a kill lands in a write still depends on the
        // machine.
        var random = new Random(20261222);
        var last = 0;
        var midWrite = 0;
        for (var round = 0; round < 12; round++)
        {
            using (var writer = StartWriter())
            {
                try
                {
                    // Waiting for this line keeps the runtime's start-up time out of the random
                    // delay.
                    var ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    Assert.Equal("ready", ready);
                    await Task.Delay(random.Next(0, 40));
                }
                finally
                {
                    // Done in a finally block so that a failed check leaves no writer running.
                    // Waiting for the exit ensures that nothing changes the files during the load.
                    writer.Kill();
                    await writer.WaitForExitAsync();
                }
            }
            // A leftover temporary file means the kill came during a write. It is looked for
            // before Boot touches the folder, and counted just for the report.
            if (File.Exists(dir.File("prefs.json.tmp")))
                midWrite++;

            Log.Clear();
            Prefs.Boot(dir.Path);

            Assert.Empty(Log.Captured);
            Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
            var counter = Prefs.GetInt(PrefsWriterKeys.Counter);
            // Strictly greater, so a round fails both when earlier progress is lost and when the
            // writer saved nothing new.
            Assert.True(counter > last, $"round {round}: counter {counter} after {last}");
            // The check string is derived from the counter, so values taken from two different
            // saves would not match.
            Assert.Equal(PrefsWriterKeys.CheckFor(counter), Prefs.GetString(PrefsWriterKeys.Check));
            last = counter;
        }
        output.WriteLine($"{last} frames written; {midWrite} of 12 kills left a temporary file behind");
    }

    private Process StartWriter()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Roadguard.PrefsWriter.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dir.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    /// <summary>The dotnet host that runs these tests, so the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        // Tried in order: the host named by the environment if that file exists, this process if
        // it is itself dotnet, and last the bare name, left to the search path.
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
