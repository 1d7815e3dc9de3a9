using System.Diagnostics.Tracing;

namespace Roadguard.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and counts them by type, so a
/// benchmark can say what its frames allocate.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _ticks = new();
    private readonly object _gate = new();

    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = index >= 0 ? e.Payload?[index] as string ?? "?" : "?";
        lock (_gate) _ticks[type] = _ticks.GetValueOrDefault(type) + 1;
    }

    public string Report()
    {
        lock (_gate)
            return string.Join("\n", _ticks.OrderByDescending(t => t.Value).Take(15).Select(t => $"    {t.Value,5} × ~100 KB  {t.Key}"));
    }
}
