/*
 * Carries the two settings dictionaries to and from one JSON file. Load gets the bytes through
 * SafeFile and Parse fills the caller's dictionaries; an expected failure empties both and hands
 * the file to MoveAside, so a broken file never yields half its settings. Save writes both
 * dictionaries in one go and, unlike Load, lets its IO exceptions reach the caller. The class
 * holds no state of its own: Prefs owns the dictionaries and clears them before loading.
 */
using System.Globalization;
using System.Text.Json;

namespace Roadguard.Engine.Storage;

/// <summary>
/// The settings file: {"ints": {"Cash": 500}, "strings": {"SelectedGun": "gun1"}}. Written to a temporary file in
/// the same folder, flushed to disk and renamed over the old one, so a crash leaves either the old or the new file.
/// Only a regular file of a sane size is read; a link, a pipe or a device is moved aside like a corrupt file.
/// </summary>
internal static class PrefsFile
{
    /// <summary>Far above any real settings file (a few hundred bytes).</summary>
    internal const int SizeLimit = 1024 * 1024;

    internal static void Load(string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        try
        {
            // A missing file gives null: the dictionaries stay as passed in and nothing is moved
            // or logged.
            if (SafeFile.ReadRegular(path, SizeLimit) is { } bytes)
                Parse(bytes, ints, strings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or FormatException or InvalidDataException)
        {
            // Parse stores entries as it meets them, so {"ints": {"Cash": 500, "X": 1.5}} has
            // already stored Cash when X throws.
            ints.Clear();
            strings.Clear();
            // Left in place, the unreadable file would be replaced by the next successful Save.
            MoveAside(path, e.Message);
        }
    }

    internal static void Save(string dir, string fileName, Dictionary<string, int> ints,
        Dictionary<string, string> strings)
    {
        Directory.CreateDirectory(dir);
        SafeFile.WriteAtomically(Path.Combine(dir, fileName), stream =>
        {
            // Disposed as the callback returns, which pushes the buffered JSON into the still open
            // stream before WriteAtomically flushes it to disk and renames it.
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var key in SortedKeys(ints))
                json.WriteNumber(key, ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var key in SortedKeys(strings))
                json.WriteString(key, strings[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        });
    }

    private static void Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file is not a JSON object");
        // Sections with other names are skipped, so the next Save drops them; a missing section
        // just adds nothing.
        foreach (var section in root.EnumerateObject())
        {
            if (section.NameEquals("ints"))
            {
                foreach (var entry in Entries(section))
                {
                    // The kind is checked first because TryGetInt32 throws on a non-number; it
                    // returns false for 1.5 or 3000000000.
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                        throw new FormatException($"\"{entry.Name}\" is not an integer");
                    // Keeps a key to one type: if both sections hold it, the one later in the file
                    // wins.
                    strings.Remove(entry.Name);
                    ints[entry.Name] = value;
                }
            }
            else if (section.NameEquals("strings"))
            {
                foreach (var entry in Entries(section))
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                        throw new FormatException($"\"{entry.Name}\" is not a string");
                    ints.Remove(entry.Name);
                    strings[entry.Name] = entry.Value.GetString()!;
                }
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{section.Name}\" is not an object");
        return section.Value.EnumerateObject();
    }

    private static void MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        // A second bad file within the same second gets "-1", then "-2". IsLink also catches
        // dangling links, which File.Exists misses.
        for (var n = 1; File.Exists(aside) || SafeFile.IsLink(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"Settings file {path} could not be read ({reason}); moved to {aside}, "
                + "starting with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} could not be read ({reason}) nor moved aside ({e.Message}); "
                + "starting with empty settings");
        }
    }

    /// <summary>
    /// Ordinal order makes equal settings give the same file, whatever order the keys were set in.
    /// </summary>
    private static List<string> SortedKeys<T>(Dictionary<string, T> map)
    {
        var keys = new List<string>(map.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
