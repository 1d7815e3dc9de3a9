/*
 * Checks the desktop services that touch the machine: the analytics file, the device identifier,
 * haptics logging and the opening of web addresses. Each test gets its own folder name under the
 * temp directory, and the services receive it as their data folder. Results are read back from
 * disk or from the captured log, so a test that reads the analytics file first disposes the
 * writer.
 */
using System.Text.Json;
using Roadguard.Engine;
using Roadguard.Game.Tests;

namespace Roadguard.Desktop.Tests.Platform;

public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that need the folder beforehand create it, and Dispose
    /// allows for one that was never made.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadguard-flow-" + Guid.NewGuid().ToString("N"));

    public DesktopServicesTests() => TestEngine.Boot();

    public void Dispose()
    {
        TestEngine.Shutdown();
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Analytics_appends_one_json_line_per_event_in_order()
    {
        // The writer is disposed at the end of this block, before the file is read, so both lines
        // have to be on disk by then.
        using (var analytics = new DesktopAnalytics(_dir))
        {
            analytics.NewProgressionEvent(ProgressionStatus.Start, "LevelStart_7");
            analytics.NewProgressionEvent(ProgressionStatus.Fail, "levelFailed_7");
        }
        var lines = File.ReadAllLines(Path.Combine(_dir, DesktopAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("fail", second.GetProperty("status").GetString());
        Assert.Equal("levelFailed_7", second.GetProperty("event").GetString());
        Assert.Equal("LevelStart_7", JsonDocument.Parse(lines[0]).RootElement.GetProperty("event").GetString());
    }

    [Theory]
    [InlineData("LevelStart_7")]
    [InlineData("quote\" back\\ slash/ <tag> & 'apostrophe' +plus")]
    [InlineData("non-ASCII: é ü 日本 🚚, controls: \t \n \u0001 \u007f \u2028")]
    [InlineData("")]
    [InlineData(null)]
    public void An_analytics_line_is_the_bytes_the_serializer_writes_for_its_dictionary(string? name)
    {
        // The extra ticks fill all seven fractional digits, .1234567, so a formatter that drops
        // digits would differ from "O".
        var when = new DateTimeOffset(2026, 12, 25, 9, 45, 24, 123, TimeSpan.Zero).AddTicks(4567);
        var e = new ProgressionEvent(ProgressionStatus.Complete, name!);
        // The serializer's output is the reference, key order included: time, status, event. Its
        // default encoder also escapes characters such as +, < and the non-ASCII ones, and a null
        // name is written as a JSON null.
        string serialized = JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["time"] = when.ToString("O"),
            ["status"] = "complete",
            ["event"] = name,
        });
        Assert.Equal(serialized, DesktopAnalytics.ToJsonLine(e, when));
    }

    [Theory]
    [InlineData("a link")]
    [InlineData("a full file")]
    [InlineData("an earlier run's file")]
    public void Analytics_never_writes_through_a_link_rotates_a_full_file_and_keeps_an_earlier_one(string what)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, DesktopAnalytics.FileName);
        // The link's target lies outside _dir, so Dispose does not remove it and the finally block
        // has to.
        var victim = Path.Combine(Path.GetTempPath(), "roadguard-victim-" + Guid.NewGuid().ToString("N"));
        var earlier = "{\"event\":\"earlier\"}\n";
        switch (what)
        {
            case "a link":
                File.WriteAllText(victim, "precious");
                File.CreateSymbolicLink(path, victim);
                break;
            case "a full file":
                // Each x is one byte in UTF-8 and no byte order mark is written, so the file is
                // exactly at the limit, which already counts as full.
                File.WriteAllText(path, new string('x', (int)DesktopAnalytics.FileLimit));
                break;
            default:
                File.WriteAllText(path, earlier);
                break;
        }
        try
        {
            using (var analytics = new DesktopAnalytics(_dir))
            {
                analytics.NewProgressionEvent(ProgressionStatus.Start, "LevelStart_7");
            }

            Assert.False(new FileInfo(path).LinkTarget != null, "the link is still there");
            var lines = File.ReadAllLines(path);
            // In all three cases the new event must be the last line; the switch below then checks
            // what became of the earlier content.
            Assert.Equal("LevelStart_7", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("event").GetString());
            switch (what)
            {
                case "a link":
                    Assert.Equal("precious", File.ReadAllText(victim));
                    // A single line shows that a regular file took the link's place, with nothing
                    // carried over from the target.
                    Assert.Single(lines);
                    Assert.True(Log.Contains(LogLevel.Warning, "it is a link"));
                    break;
                case "a full file":
                    Assert.Single(lines);
                    // The full file is moved to the .1 name at its whole length, and the new file
                    // starts with this event alone.
                    Assert.Equal(DesktopAnalytics.FileLimit, new FileInfo(path + ".1").Length);
                    break;
                default:
                    // Using lines[1] as its own expected value fixes the first line and the count
                    // of two; the second line's content was checked above.
                    Assert.Equal(["{\"event\":\"earlier\"}", lines[1]], lines);
                    break;
            }
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public void Analytics_and_device_id_that_cannot_write_warn_once_and_keep_the_events()
    {
        Directory.CreateDirectory(_dir);
        // A regular file given as the data folder makes every write beneath it fail, whatever the
        // user's permissions.
        var blocker = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocker, "");
        var analytics = new DesktopAnalytics(blocker);
        analytics.NewProgressionEvent(ProgressionStatus.Start, "LevelStart_1");
        analytics.NewProgressionEvent(ProgressionStatus.Fail, "levelFailed_1");
        analytics.Dispose();
        // An event sent after Dispose must not throw and is still kept in memory, which makes
        // three.
        analytics.NewProgressionEvent(ProgressionStatus.Complete, "LevelCompleted1");
        // Reading the property is what makes the service try to store an identifier in the blocked
        // folder.
        _ = new DesktopSystemServices(blocker).DeviceUniqueIdentifier;
        Assert.Equal(3, analytics.Events.Count);
        // Several failed writes from two services leave one warning, and it names the analytics
        // file because that write failed first.
        var warning = Assert.Single(Log.Captured, e => e.Level == LogLevel.Warning);
        Assert.Contains("not writable (analytics.jsonl", warning.Message);
    }

    [Fact]
    public void Haptics_honour_the_switch_and_log_each_pulse_given()
    {
        var haptics = new DesktopHaptics();
        haptics.Pulse(HapticPulse.Heavy);
        haptics.Enabled = false;
        haptics.Pulse(HapticPulse.Light);
        haptics.Enabled = true;
        haptics.Pulse(HapticPulse.Failure);
        // Filtering by prefix leaves out the engine's other log lines. The Light pulse is missing
        // because the switch was off when it was sent.
        Assert.Equal(["Haptic pulse Heavy", "Haptic pulse Failure"],
            Log.Captured.Where(e => e.Message.StartsWith("Haptic pulse ", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Fact]
    public void Device_identifier_is_kept_beside_the_settings_across_runs()
    {
        var first = new DesktopSystemServices(_dir).DeviceUniqueIdentifier;
        // A second instance has nothing in memory from the first, so an equal value must have come
        // from the folder.
        var again = new DesktopSystemServices(_dir).DeviceUniqueIdentifier;
        Assert.False(string.IsNullOrWhiteSpace(first));
        Assert.Equal(first, again);
        Assert.NotEqual(first, new DesktopSystemServices(_dir + "-other").DeviceUniqueIdentifier);
        // This sibling folder is not inside _dir, so it is deleted here. Directory.Delete throws
        // on a missing folder, so the line also requires that the identifier was stored.
        Directory.Delete(_dir + "-other", recursive: true);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Only_web_addresses_are_opened(string url)
    {
        // A refusal is reported by the return value and a warning, not by an exception, even for
        // text that is no address at all.
        Assert.False(new DesktopSystemServices(_dir).OpenUrl(url));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("Refused"));
    }

    /// <summary>
    /// The check is called directly, so accepted addresses are not opened. The last case has an
    /// allowed scheme but no host and is refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("ftp://example.com", false)]
    [InlineData("https://", false)]
    public void Web_address_check(string url, bool expected) => Assert.Equal(expected, SafeUrl.IsWebAddress(url));
}
