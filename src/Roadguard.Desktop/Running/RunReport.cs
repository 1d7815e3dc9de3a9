/*
 * Holds the results of one run and turns them into JSON. RunLoop fills the fields and lets the
 * host add to Extra before it calls WriteTo, which has Write serialize everything into a temporary
 * file and then moves that over the target.
 */
using System.Text.Json;

namespace Roadguard.Desktop.Running;

/// <summary>The JSON summary of a run that --report writes. The game adds its own fields to <see cref="Extra"/>.</summary>
internal sealed class RunReport
{
    internal string Outcome = "completed";
    internal string? Scene;
    internal int? Level;
    internal long Frames;
    internal double GameSeconds;
    internal double RealSeconds;
    internal IReadOnlyDictionary<string, object> Prefs = new Dictionary<string, object>();
    internal IReadOnlyList<AnalyticsRecord> Analytics = [];
    internal int LogErrors;
    internal int Exceptions;
    internal double FrameMsP50;
    internal double FrameMsP99;
    /// <summary>
    /// Written at the top level after the fixed fields, so keys must differ from theirs.
    /// </summary>
    internal readonly Dictionary<string, object?> Extra = new(StringComparer.Ordinal);

    /// <summary>Writes next to the target and renames, so a reader never sees half a report.</summary>
    internal void WriteTo(string path)
    {
        // Made absolute first, so a bare "run.json" also yields a directory to create.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        // Leaving this block flushes the JSON and closes the file, which must happen before the
        // move.
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            Write(json);
        }
        File.Move(temp, full, overwrite: true);
    }

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("outcome", Outcome);
        json.WriteString("scene", Scene);
        if (Level is int level) json.WriteNumber("level", level); else json.WriteNull("level");
        json.WriteNumber("frames", Frames);
        json.WriteNumber("gameSeconds", Math.Round(GameSeconds, 4));
        json.WriteNumber("realSeconds", Math.Round(RealSeconds, 4));
        json.WritePropertyName("prefs");
        // The dictionary must also implement IDictionary, as Dictionary does; otherwise
        // ReportValue takes it for a list and refuses its first pair.
        ReportValue.Write(json, Prefs);
        json.WriteStartArray("analytics");
        foreach (var a in Analytics)
        {
            json.WriteStartObject();
            json.WriteString("status", a.Status);
            json.WriteString("name", a.Name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("logErrors", LogErrors);
        json.WriteNumber("exceptions", Exceptions);
        json.WriteStartObject("frameMs");
        json.WriteNumber("p50", Math.Round(FrameMsP50, 3));
        json.WriteNumber("p99", Math.Round(FrameMsP99, 3));
        json.WriteEndObject();
        foreach (var (key, value) in Extra)
        {
            // An unsupported value throws here, before the move, so an earlier report stays
            // intact; RunLoop catches it and the run exits with 1.
            json.WritePropertyName(key);
            ReportValue.Write(json, value);
        }
        json.WriteEndObject();
    }
}
