using System.Globalization;
using Microsoft.Diagnostics.Tracing.Etlx;

namespace Roadguard.Bench;

/// <summary>
/// Reads a sampling trace of a benchmark run (an EventPipe file written by the runtime with the sample
/// profiler on) and lists where the measured frames spent their time: methods by share of samples, with and
/// without what they called. Only samples taken inside the frames being measured count.
/// </summary>
internal static class SampleProfile
{
    private const string Profiler = "Microsoft-DotNETCore-SampleProfiler";

    /// <param name="allocations">List the runtime's allocation ticks (one about every 100 KB) by type and by
    /// call path instead of the time samples.</param>
    internal static int Run(string trace, string within, int top, bool allocations = false)
    {
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(trace));
        if (allocations) return Allocations(log, within, top);
        var inclusive = new Dictionary<string, int>();
        var exclusive = new Dictionary<string, int>();
        int samples = 0;
        var seen = new HashSet<string>();
        var paths = new Dictionary<string, int>();
        foreach (var e in log.Events)
        {
            if (e.ProviderName != Profiler) continue;
            var stack = e.CallStack();
            if (stack is null || !Contains(stack, within)) continue;
            samples++;
            string leaf = Name(stack);
            exclusive[leaf] = exclusive.GetValueOrDefault(leaf) + 1;
            // The callers of the leaf's managed frames, a few deep: where the time of a hot helper comes from.
            var path = new List<string>();
            for (var s = stack; s is not null && path.Count < 6; s = s.Caller)
                if (!Name(s).Contains("PollGC", StringComparison.Ordinal)) path.Add(Short(Name(s)));
            string key = string.Join(" < ", path);
            paths[key] = paths.GetValueOrDefault(key) + 1;
            seen.Clear();
            for (var s = stack; s is not null; s = s.Caller)
                if (seen.Add(Name(s))) inclusive[Name(s)] = inclusive.GetValueOrDefault(Name(s)) + 1;
        }
        Console.WriteLine($"{samples} samples inside {within}");
        Print("with what they call", inclusive, samples, top);
        Print("alone", exclusive, samples, top);
        Print("by call path, leaf first", paths, samples, top);
        return samples > 0 ? 0 : 1;
    }

    private static int Allocations(TraceLog log, string within, int top)
    {
        var byType = new Dictionary<string, int>();
        var paths = new Dictionary<string, int>();
        int ticks = 0;
        foreach (var e in log.Events)
        {
            if (e is not Microsoft.Diagnostics.Tracing.Parsers.Clr.GCAllocationTickTraceData tick) continue;
            var stack = e.CallStack();
            if (stack is null || !Contains(stack, within)) continue;
            ticks++;
            byType[tick.TypeName] = byType.GetValueOrDefault(tick.TypeName) + 1;
            var path = new List<string> { tick.TypeName };
            for (var s = stack; s is not null && path.Count < 7; s = s.Caller)
                if (!Name(s).StartsWith('?')) path.Add(Short(Name(s)));
            string key = string.Join(" < ", path);
            paths[key] = paths.GetValueOrDefault(key) + 1;
        }
        Console.WriteLine($"{ticks} allocation ticks inside {within}");
        Print("of each type", byType, ticks, top);
        Print("by call path, type first", paths, ticks, top);
        return ticks > 0 ? 0 : 1;
    }

    private static bool Contains(TraceCallStack stack, string method)
    {
        for (var s = stack; s is not null; s = s.Caller)
            if (Name(s).Contains(method, StringComparison.Ordinal)) return true;
        return false;
    }

    private static string Name(TraceCallStack s)
    {
        var address = s.CodeAddress;
        return string.IsNullOrEmpty(address.FullMethodName) ? "?" + address.ModuleName : address.FullMethodName;
    }

    private static string Short(string name)
    {
        int paren = name.IndexOf('(');
        return paren > 0 ? name[..paren] : name;
    }

    private static void Print(string title, Dictionary<string, int> counts, int samples, int top)
    {
        Console.WriteLine($"  by samples {title}:");
        foreach (var (name, count) in counts.OrderByDescending(c => c.Value).Take(top))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {100.0 * count / Math.Max(samples, 1),5:F1}%  {name}"));
    }
}
