namespace Roadguard.Engine.Storage;

/// <summary>
/// Persistent settings: integers and strings by key. Values live in memory; the frame's changes are written to
/// prefs.json in the data folder at the end of the frame (at most one write per frame) and on shutdown.
/// A key holds one type at a time; reading it as the other type gives the default.
/// The file keeps the two types apart: {"ints": {"Cash": 500}, "strings": {"SelectedGun": "gun1"}}.
/// </summary>
public static class Prefs
{
    internal const string FileName = "prefs.json";

    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    private static string? dataDir;
    private static bool dirty;
    private static bool unsaved;
    private static bool reportedUnwritable;

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var hadOtherType = Strings.Remove(key);
        if (hadOtherType || !Ints.TryGetValue(key, out var old) || old != value)
        {
            Ints[key] = value;
            dirty = true;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return Strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        var hadOtherType = Ints.Remove(key);
        if (hadOtherType || !Strings.TryGetValue(key, out var old) || old != value)
        {
            Strings[key] = value;
            dirty = true;
        }
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removedInt = Ints.Remove(key);
        if (Strings.Remove(key) || removedInt)
            dirty = true;
    }

    public static void DeleteAll()
    {
        if (Ints.Count + Strings.Count == 0)
            return;
        Ints.Clear();
        Strings.Clear();
        dirty = true;
    }

    /// <summary>Every key with its value (boxed int or string), sorted by key.</summary>
    public static SortedDictionary<string, object> Snapshot()
    {
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in Ints)
            all[key] = value;
        foreach (var (key, value) in Strings)
            all[key] = value;
        return all;
    }

    /// <summary>Null data folder: in-memory store.</summary>
    internal static void Boot(string? dataDir)
    {
        Ints.Clear();
        Strings.Clear();
        Prefs.dataDir = string.IsNullOrEmpty(dataDir) ? null : dataDir;
        dirty = false;
        unsaved = false;
        reportedUnwritable = false;
        if (Prefs.dataDir != null)
            PrefsFile.Load(Path.Combine(Prefs.dataDir, FileName), Ints, Strings);
    }

    /// <summary>Writes the frame's changes, if any (frame step 10).</summary>
    internal static void EndOfFrame()
    {
        if (dirty)
            Save();
    }

    internal static void Shutdown()
    {
        if (dirty || unsaved)
            Save();
        dataDir = null;
    }

    private static void Save()
    {
        dirty = false;
        if (dataDir == null)
            return;
        try
        {
            PrefsFile.Save(dataDir, FileName, Ints, Strings);
            unsaved = false;
            reportedUnwritable = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next change (or shutdown) tries again, without a log line per frame.
            unsaved = true;
            if (!reportedUnwritable)
            {
                reportedUnwritable = true;
                DataFolder.ReportNotWritable(dataDir, "settings: " + e.Message);
            }
        }
    }
}
