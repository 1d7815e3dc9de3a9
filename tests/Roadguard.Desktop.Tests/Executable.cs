/*
 * Starts the built program under `dotnet` as a child process and returns its exit code and both
 * output streams, so tests can judge it from outside. The overloads all end in the private
 * `RunWatched`, which sets the environment and arguments, begins reading the output, lets the
 * caller watch the process, then waits. A run that outlasts its limit becomes an exception, not a
 * `Result`.
 */
using System.Diagnostics;

namespace Roadguard.Desktop.Tests;

/// <summary>Runs the built executable (copied beside the tests) as a child process.</summary>
internal static class Executable
{
    internal sealed record Result(int ExitCode, string Stdout, string Stderr);

    internal static Result Run(params string[] args) => RunWithin(TimeSpan.FromSeconds(60), args);

    internal static Result RunWithin(TimeSpan limit, params string[] args) => RunWatched(limit, _ => { }, args);

    /// <summary>Runs it, handing the running process to <paramref name="watch"/> on this thread.</summary>
    internal static Result RunWatched(TimeSpan limit, Action<Process> watch, params string[] args) =>
        RunWatched(limit, new Dictionary<string, string?>(), watch, args);

    /// <summary>Runs it with the given environment variables set (a null value removes one).</summary>
    internal static Result RunWithin(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        RunWatched(limit, environment, _ => { }, args);

    private static Result RunWatched(TimeSpan limit, IReadOnlyDictionary<string, string?> environment,
        Action<Process> watch, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            // The dictionary starts as a copy of this process's environment, so variables not
            // named here are inherited and null must remove one explicitly.
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roadguard.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are drained from the start: a child that filled an unread pipe would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // The limit starts counting only once `watch` returns.
        watch(process);
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Roadguard did not finish within {limit.TotalSeconds:0} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
