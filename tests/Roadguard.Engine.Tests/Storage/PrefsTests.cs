/*
 * Checks the Prefs key-value store through its static calls: values go in with SetInt and
 * SetString, EndOfFrame or Shutdown puts them into prefs.json, and a second Boot on the same
 * folder shows what was really saved. Booting with null gives a store that works without a folder.
 * Prefs and Log are static, so the constructor clears the captured log and Dispose resets the
 * store between tests. One test drives the whole engine instead, to show that Engine.Step does the
 * end-of-frame write itself.
 */
using System.Text.Json;

namespace Roadguard.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempDir dir = new();
    private string PrefsPath => dir.File("prefs.json");

    public PrefsTests()
    {
        // Several tests assert on the exact contents of Log.Captured, so entries left by an
        // earlier test would break them.
        Log.ConsoleEnabled = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // Shutdown can still write pending changes, so it has to run while the folder exists.
        // Booting with null then detaches the static store from that folder before it is deleted.
        Prefs.Shutdown();
        Prefs.Boot(null);
        dir.Dispose();
    }

    /// <summary>
    /// A key holds one value of one type. Asking for it as the other type behaves like a missing
    /// key: the caller's default comes back, with no conversion and no exception.
    /// </summary>
    [Fact]
    public void Missing_keys_and_the_other_type_read_as_the_default()
    {
        Prefs.Boot(null);
        Prefs.SetInt("Cash", 500);
        Prefs.SetString("SelectedGun", "gun3");

        Assert.Equal(0, Prefs.GetInt("Missing"));
        Assert.Equal(7, Prefs.GetInt("Missing", 7));
        Assert.Equal("", Prefs.GetString("Missing"));
        Assert.Equal("x", Prefs.GetString("Missing", "x"));
        Assert.Equal(500, Prefs.GetInt("Cash", 1));
        Assert.Equal("gun3", Prefs.GetString("SelectedGun"));
        Assert.Equal("", Prefs.GetString("Cash"));
        Assert.Equal(4, Prefs.GetInt("SelectedGun", 4));
        Assert.True(Prefs.HasKey("Cash"));
        Assert.False(Prefs.HasKey("Missing"));

        // Writing a key as the other type replaces it.
        Prefs.SetString("Cash", "lots");
        Assert.Equal(0, Prefs.GetInt("Cash"));
        Assert.Equal("lots", Prefs.GetString("Cash"));

        Prefs.DeleteKey("Cash");
        Assert.False(Prefs.HasKey("Cash"));
        Assert.Equal("", Prefs.GetString("Cash"));
    }

    /// <summary>
    /// The extremes of int and a text with quotes, a newline and non-ASCII characters go through
    /// the file, since those are the values that a careless number format or escaping would damage.
    /// </summary>
    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        Prefs.Boot(dir.Path);
        Prefs.SetInt("Cash", int.MaxValue);
        Prefs.SetInt("Low", int.MinValue);
        Prefs.SetInt("Number", 12);
        Prefs.SetString("Number", "12"); // a string that looks like a number stays a string
        Prefs.SetString("Text", "héllo \"quoted\"\n✓");
        Prefs.EndOfFrame();
        Prefs.Shutdown();

        using (var json = JsonDocument.Parse(File.ReadAllBytes(PrefsPath)))
        {
            // The type of a key is recorded by the section it sits in, "ints" or "strings".
            Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("ints").GetProperty("Cash").ValueKind);
            Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("strings").GetProperty("Number").ValueKind);
            // Number was first set as an int. Its old entry must leave "ints" when the string
            // replaces it, or the file would hold the key twice with two types.
            Assert.False(json.RootElement.GetProperty("ints").TryGetProperty("Number", out _));
        }

        Prefs.Boot(dir.Path);
        Assert.Equal(int.MaxValue, Prefs.GetInt("Cash"));
        Assert.Equal(int.MinValue, Prefs.GetInt("Low"));
        Assert.Equal(0, Prefs.GetInt("Number"));
        Assert.Equal("12", Prefs.GetString("Number"));
        Assert.Equal("héllo \"quoted\"\n✓", Prefs.GetString("Text"));
        Assert.Equal(["Cash", "Low", "Number", "Text"], Prefs.Snapshot().Keys);
        Assert.Equal(int.MaxValue, Prefs.Snapshot()["Cash"]);
        // An ordinary load and save logs nothing, so a warning from Prefs does point to a problem.
        Assert.Empty(Log.Captured);
    }

    private sealed class CashWriter : Behaviour
    {
        /// <summary>
        /// The value differs in each frame (100, 200, 300), so each frame has a change to save.
        /// </summary>
        protected override void Update() => Prefs.SetInt("Cash", Time.frameCount * 100);
    }

    [Fact]
    public void Values_set_during_a_frame_are_in_the_file_when_the_frame_ends()
    {
        Engine.Boot(new EngineOptions { DataDir = dir.Path, FixedDeltaTime = 1f / 60, Seed = 1 });
        try
        {
            new GameObject("writer").AddComponent<CashWriter>();
            for (var frame = 1; frame <= 3; frame++)
            {
                Engine.Step(1f / 60);
                // Nothing here calls Prefs.EndOfFrame, so finding the new value proves that Step
                // flushed the store before returning.
                using var json = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
                Assert.Equal(frame * 100, json.RootElement.GetProperty("ints").GetProperty("Cash").GetInt32());
            }
        }
        finally
        {
            // The engine is static, so it is shut down even when an assertion fails, to keep it
            // from running on into the next test.
            Engine.Shutdown();
        }
    }

    /// <summary>
    /// Emptying the store counts as a change: the next EndOfFrame has to save the empty state, or
    /// the old values would come back on the reload.
    /// </summary>
    [Fact]
    public void DeleteAll_empties_the_store_and_the_file()
    {
        Prefs.Boot(dir.Path);
        Prefs.SetInt("Cash", 5);
        Prefs.SetString("SelectedGun", "gun2");
        Prefs.EndOfFrame();

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("Cash"));
        Assert.Empty(Prefs.Snapshot());
        Prefs.EndOfFrame();

        Prefs.Boot(dir.Path);
        Assert.Empty(Prefs.Snapshot());
    }

    [Fact]
    public void The_file_is_written_only_in_frames_that_changed_something()
    {
        Prefs.Boot(dir.Path);
        // Nothing has been set since Boot, so ending the frame must not create the file.
        Prefs.EndOfFrame();
        Assert.False(File.Exists(PrefsPath));

        Prefs.SetInt("Cash", 5);
        Prefs.SetInt("Cash", 6);
        Assert.False(File.Exists(PrefsPath)); // deferred to the end of the frame
        Prefs.EndOfFrame();
        Assert.True(File.Exists(PrefsPath));

        // With the file gone, its reappearance would reveal a write, which makes an unwanted save
        // visible without comparing timestamps.
        File.Delete(PrefsPath);
        Prefs.SetInt("Cash", 6); // same value: not a change
        Prefs.DeleteKey("Missing");
        Prefs.EndOfFrame();
        Assert.False(File.Exists(PrefsPath));

        Prefs.SetString("SelectedGun", "gun1");
        Prefs.EndOfFrame();
        // Cash was last changed before the file was deleted, yet it is back after the reload: a
        // save writes the whole store, not only the keys that changed.
        Prefs.Boot(dir.Path);
        Assert.Equal(6, Prefs.GetInt("Cash"));
        Assert.Equal("gun1", Prefs.GetString("SelectedGun"));
    }

    /// <summary>
    /// Value 1 reaches the file through EndOfFrame, value 2 only through Shutdown, so reading 2
    /// after the reload shows that Shutdown does not drop pending changes.
    /// </summary>
    [Fact]
    public void Shutdown_writes_changes_made_after_the_last_frame()
    {
        Prefs.Boot(dir.Path);
        Prefs.SetInt("Cash", 1);
        Prefs.EndOfFrame();
        Prefs.SetInt("Cash", 2);
        Prefs.Shutdown();

        Prefs.Boot(dir.Path);
        Assert.Equal(2, Prefs.GetInt("Cash"));
    }

    /// <summary>
    /// Name and content of files that must be rejected as a whole: broken JSON, a root or section
    /// of the wrong shape, and values that do not fit their section. For example, 4294967296 is
    /// valid JSON but lies above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "empty", "" },
        { "truncated", "{\"ints\":{\"Cash\":50" },
        { "garbage", "\u0001\u0002not json at all" },
        { "root is an array", "[1,2,3]" },
        { "int stored as text", "{\"ints\":{\"Cash\":\"500\"}}" },
        { "int with a fraction", "{\"ints\":{\"Cash\":1.5}}" },
        { "int out of range", "{\"ints\":{\"Cash\":4294967296}}" },
        { "string stored as number", "{\"strings\":{\"SelectedGun\":3}}" },
        { "section not an object", "{\"ints\":[1]}" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string kind, string content)
    {
        File.WriteAllText(PrefsPath, content);

        Prefs.Boot(dir.Path);

        Assert.Empty(Prefs.Snapshot());
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        // The rejected content is kept unchanged under the new name, so a player's data can still
        // be recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        // The old name must be free again, as a moved file leaves it; the kind only labels a
        // failure.
        Assert.False(File.Exists(PrefsPath), kind);
        var warning = Assert.Single(Log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("moved to", warning.Message);

        // The game goes on and saves a fresh file.
        Prefs.SetInt("Cash", 3);
        Prefs.EndOfFrame();
        Prefs.Boot(dir.Path);
        Assert.Equal(3, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_settings_in_memory_and_logs_once()
    {
        // A folder below a regular file can never be created, even by root.
        File.WriteAllText(dir.File("blocker"), "");
        var unwritable = Path.Combine(dir.File("blocker"), "data");
        Prefs.Boot(unwritable);

        for (var frame = 0; frame < 5; frame++)
        {
            // The value changes from frame to frame, so the store has a reason to try saving again
            // and again, which is what could flood the log.
            Prefs.SetInt("Cash", frame);
            Prefs.EndOfFrame();
        }
        Prefs.Shutdown();

        // The last of the values 0 to 4 is still readable after Shutdown: a failed save costs
        // persistence, not the settings in memory.
        Assert.Equal(4, Prefs.GetInt("Cash"));
        var warning = Assert.Single(Log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("not writable", warning.Message);
    }
}
