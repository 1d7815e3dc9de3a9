/*
 * Waits without a time limit for a process to end, then returns its exit code and disposes it; a
 * null process throws.
 */
using System.Diagnostics;

namespace Roadguard.Engine.Tests.Storage;

internal static class ProcessExtensions
{
    internal static int WaitForExitAndCode(this Process? process)
    {
        ArgumentNullException.ThrowIfNull(process);
        using (process)
        {
            process.WaitForExit();
            return process.ExitCode;
        }
    }
}
