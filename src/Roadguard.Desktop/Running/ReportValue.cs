using System.Collections;
using System.Text.Json;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Writes a report field's value: the bytes the JSON serializer writes for the kinds a report holds (numbers,
/// text, flags, nulls, dictionaries with text keys, lists of them), without its reflection, which a trimmed
/// download leaves out. Any other kind is refused by name, so a new field cannot go out wrong unnoticed.
/// </summary>
internal static class ReportValue
{
    internal static void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case IDictionary map:
                json.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    json.WritePropertyName(entry.Key as string
                        ?? throw new NotSupportedException("a report dictionary's keys must be strings"));
                    Write(json, entry.Value);
                }
                json.WriteEndObject();
                break;
            case IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list) Write(json, item);
                json.WriteEndArray();
                break;
            default:
                throw new NotSupportedException("a report field cannot hold a " + value.GetType().Name);
        }
    }
}
