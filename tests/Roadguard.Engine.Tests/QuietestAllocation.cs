namespace Roadguard.Engine.Tests;

/// <summary>
/// Bytes the frame thread allocates while some work runs. The runtime now and then allocates on this thread as
/// it recompiles hot code; what the work itself allocates shows in every window, so the quietest of a few
/// windows is the work's own figure.
/// </summary>
internal static class QuietestAllocation
{
    internal static long Of(Action work, int windows = 3)
    {
        var quietest = long.MaxValue;
        for (var window = 0; window < windows; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
