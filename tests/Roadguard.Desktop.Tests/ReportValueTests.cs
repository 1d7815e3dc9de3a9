/*
 * Holds ReportValue.Write to the output of JsonSerializer, which serves as the reference. Written
 * runs either of them inside the same small object, so a difference in the text can only come from
 * the value.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Roadguard.Desktop.Running;

namespace Roadguard.Desktop.Tests;

public sealed class ReportValueTests
{
    /// <summary>
    /// Covers what a report may hold: escaped and non-ASCII text, number limits, float beside
    /// double, lists with null, and nested or empty collections. 1L &lt;&lt; 40 is
    /// 1,099,511,627,776, too large for an int.
    /// </summary>
    public static TheoryData<object?> Values() => new()
    {
        null, "", "quote\" slash\\ <tag> & é 🚚 \u0001", true, false, 0, -7, int.MaxValue, long.MinValue,
        0.1f, float.MaxValue, 1.0, 0.1, -2.5e-300, Math.Round(1234.56789, 4), new[] { 1, 2, 3 },
        new List<string?> { "a", null },
        new SortedDictionary<string, object>(StringComparer.Ordinal) { ["Cash"] = 500, ["SelectedGun"] = "gun1" },
        new Dictionary<string, object?>
        {
            ["kills"] = new Dictionary<string, int> { ["vehicles"] = 3, ["helicopters"] = 1 },
            ["levelsPlayed"] = new List<Dictionary<string, object?>>
            {
                new() { ["number"] = 1, ["outcome"] = "won", ["gameSeconds"] = 61.25, ["atStart"] = new Dictionary<string, long> { ["heapBytes"] = 1L << 40 } },
                new() { ["number"] = 2, ["outcome"] = null },
            },
            ["empty"] = new Dictionary<string, object?>(),
            ["none"] = Array.Empty<object>(),
        },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Writes_the_bytes_the_serializer_writes(object? value)
    {
        Assert.Equal(Written(json => JsonSerializer.Serialize(json, value)), Written(json => ReportValue.Write(json, value)));
    }

    [Fact]
    public void Refuses_a_kind_it_cannot_write_and_a_dictionary_without_text_keys()
    {
        // An unsupported kind must throw and not fall back to some text form; a dictionary is
        // refused for its int key even though its value is a string.
        Assert.Throws<NotSupportedException>(() => Written(json => ReportValue.Write(json, DateTime.UnixEpoch)));
        Assert.Throws<NotSupportedException>(() => Written(json => ReportValue.Write(json,
            new Dictionary<int, string> { [1] = "one" })));
    }

    private static string Written(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer is disposed at the end of this block, which flushes it; reading the buffer
        // earlier could miss the last bytes.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WritePropertyName("value");
            write(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
