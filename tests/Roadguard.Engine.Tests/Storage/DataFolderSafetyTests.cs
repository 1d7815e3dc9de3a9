/*
 * Plants an unusual file under one of the game's names in a temporary folder, then boots the
 * engine or just the settings store on it. The first test follows a full run through to shutdown
 * and checks a file outside the folder. The second boots the store alone and checks what happens
 * to an unusable settings file. Both end by loading from disk again, which proves that settings
 * can still be saved.
 */
using System.Diagnostics;

namespace Roadguard.Engine.Tests.Storage;

/// <summary>A data folder another user may have seeded: links, pipes, devices and huge files at the game's names.</summary>
public sealed class DataFolderSafetyTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly TempDir outside = new();

    public DataFolderSafetyTests()
    {
        Log.ConsoleEnabled = false;
        // The captured log is shared by the process, and the second test expects exactly one entry
        // in it.
        Log.Clear();
    }

    public void Dispose()
    {
        // The engine and the settings store are static, so they are detached from the folder
        // before it is deleted.
        Engine.Shutdown();
        Prefs.Boot(null);
        dir.Dispose();
        outside.Dispose();
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    [InlineData("roadguard.log")]
    [InlineData("roadguard.log.1")]
    public void A_link_at_a_name_the_game_writes_is_never_written_through(string name)
    {
        var victim = outside.File("victim");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(dir.File(name), victim);

        Engine.Boot(new EngineOptions { DataDir = dir.Path, FixedDeltaTime = 1f / 60, Seed = 1 });
        // A changed setting and a log line give both the settings file and the log something to
        // write.
        Prefs.SetInt("Cash", 77);
        Log.Info("a line of this run");
        Engine.Step();
        Engine.Shutdown();

        Assert.Equal("precious", File.ReadAllText(victim));
        // Nothing may appear beside the victim either, such as a temporary or renamed file.
        Assert.Equal(["victim"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        Prefs.Boot(dir.Path);
        Assert.Equal(77, Prefs.GetInt("Cash"));
        // A plain file now stands at the name, so a link planted there has been replaced and not
        // followed.
        Assert.False(SafeFile.IsLink(dir.File("prefs.json")));
        Assert.False(SafeFile.IsLink(dir.File("roadguard.log")));
        Assert.Contains("a line of this run", File.ReadAllText(dir.File("roadguard.log")));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    [InlineData("a link to a settings file elsewhere")]
    [InlineData("a huge file")]
    public async Task A_settings_file_that_is_not_a_regular_file_of_sane_size_is_moved_aside_and_the_game_starts_fresh(
        string what)
    {
        var prefs = dir.File("prefs.json");
        switch (what)
        {
            case "a pipe":
                Assert.Equal(0, Process.Start("mkfifo", [prefs]).WaitForExitAndCode());
                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(prefs, "/dev/zero");
                break;
            case "a link to a settings file elsewhere":
                // Valid settings, so a store that followed the link would load Cash as 5 and fail
                // the check for an empty snapshot.
                File.WriteAllText(outside.File("other.json"), "{\"ints\": {\"Cash\": 5}}");
                File.CreateSymbolicLink(prefs, outside.File("other.json"));
                break;
            default:
                // The JSON is valid and followed by 2 MiB of spaces, which leaves size as the only
                // ground for refusing it.
                File.WriteAllText(prefs, "{\"ints\": {\"Cash\": 5}}" + new string(' ', 2 * 1024 * 1024));
                break;
        }

        // A read that waited on the pipe or ran out of memory would never come back.
        var boot = Task.Run(() => Prefs.Boot(dir.Path));
        Assert.True(await Task.WhenAny(boot, Task.Delay(TimeSpan.FromSeconds(20))) == boot,
            "the settings store never started");
        // Already finished by now; awaiting it rethrows an exception from Boot, which WhenAny does
        // not.
        await boot;

        Assert.Empty(Prefs.Snapshot());
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "prefs.json.corrupt-*"));
        var warning = Assert.Single(Log.Captured);
        Assert.Contains("moved to", warning.Message);
        // The name is free again after the move, so a new value must survive being written and
        // loaded.
        Prefs.SetInt("Cash", 3);
        Prefs.EndOfFrame();
        Prefs.Boot(dir.Path);
        Assert.Equal(3, Prefs.GetInt("Cash"));
    }
}
