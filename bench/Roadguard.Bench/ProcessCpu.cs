using System.Runtime.InteropServices;

namespace Roadguard.Bench;

/// <summary>
/// CPU time of the whole process (every thread, the software GL's rasterizer threads included) to the
/// nanosecond. On a shared machine it counts the work done, where the wall clock also counts the waits for
/// a core.
/// </summary>
internal static partial class ProcessCpu
{
    private const int ProcessCpuTimeClock = 2;
    private const int ThreadCpuTimeClock = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>Nanoseconds of CPU time so far; 0 where the clock is not available.</summary>
    internal static long Now()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ProcessCpuTimeClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;
    }

    /// <summary>Nanoseconds of CPU time of the calling thread so far; 0 where the clock is not available.</summary>
    internal static long ThreadNow()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuTimeClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
