using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// Progression events as JSON lines appended to analytics.jsonl. The file is written by a background task so the
/// frame never waits on the disk; a write that fails is reported (once, as the data folder not writable) on the next event and the game goes on.
/// The file rotates to analytics.jsonl.1 past a few MB; a link at its name is replaced, never written through.
/// </summary>
public sealed class DesktopAnalytics : RecordingAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The file's size before it rotates.</summary>
    public const long FileLimit = 4 * 1024 * 1024;

    // The events go out as they are; the writer makes the JSON, so the frame does not pay for the serializer
    // (the first event of a run set it up: tens of milliseconds of the first menu frame).
    private readonly Channel<(ProgressionEvent Event, DateTimeOffset When)> _lines =
        Channel.CreateUnbounded<(ProgressionEvent, DateTimeOffset)>(new UnboundedChannelOptions
    {
        SingleReader = true,
    });
    private readonly ConcurrentQueue<string> _failures = new();
    private readonly Task _writer;

    public DesktopAnalytics(string dataDir)
    {
        FilePath = Path.Combine(dataDir, FileName);
        _writer = Task.Run(WriteLinesAsync);
    }

    public string FilePath { get; }

    protected override void OnEvent(ProgressionEvent e)
    {
        while (_failures.TryDequeue(out var failure))
        {
            DataFolder.ReportNotWritable(Path.GetDirectoryName(FilePath)!, failure);
        }
        _lines.Writer.TryWrite((e, DateTimeOffset.UtcNow));
    }

    // Written field by field: the same bytes as the serializer's for a dictionary of strings, without the
    // reflection serializer's code and caches.
    internal static string ToJsonLine(ProgressionEvent e, DateTimeOffset when)
    {
        var line = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", when.ToString("O"));
            json.WriteString("status", e.Status.ToString().ToLowerInvariant());
            json.WriteString("event", e.Name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(line.WrittenSpan);
    }

    /// <summary>Waits until every event so far is on disk. For shutdown, never from the frame.</summary>
    public void Dispose()
    {
        _lines.Writer.TryComplete();
        _writer.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task WriteLinesAsync()
    {
        RotatingFile? file = null;
        try
        {
            await foreach (var (e, when) in _lines.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                try
                {
                    file ??= Open();
                    file.WriteLine(ToJsonLine(e, when));
                    file.Flush();
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    file?.Dispose();
                    file = null;
                    _failures.Enqueue(FileName + ": " + ex.Message);
                }
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private RotatingFile Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var file = new RotatingFile(FilePath, FileLimit, keepExisting: true);
        if (file.Refused is { } why)
        {
            Log.Warning("Analytics file " + FilePath + " was not kept (" + why + "); moved to " + file.RotatedPath);
        }
        return file;
    }
}
