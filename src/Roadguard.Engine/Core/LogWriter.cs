using System.Collections.Concurrent;

namespace Roadguard.Engine.Core;

/// <summary>
/// Writes the log's lines to the console and the log file on a thread of its own, in batches, so that a slow
/// disk or a blocked terminal never holds up a frame. Each batch is flushed; shutdown, process exit and an
/// unhandled exception write out whatever is still waiting.
/// </summary>
internal sealed class LogWriter
{
    /// <summary>Lines waiting past this are dropped (and counted), so a flood cannot eat the memory.</summary>
    internal const int MaxPending = 50_000;

    private readonly ConcurrentQueue<Pending> _pending = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _io = new();
    private RotatingFile? _file;
    private int _pendingCount;
    private int _dropped;

    internal LogWriter()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Log writer" };
        thread.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Drain();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Log.Exception(exception);
            }
            Drain();
        };
    }

    internal void Enqueue(string line, bool toFile, TextWriter? console)
    {
        if (Interlocked.Increment(ref _pendingCount) > MaxPending)
        {
            Interlocked.Decrement(ref _pendingCount);
            Interlocked.Increment(ref _dropped);
            return;
        }
        _pending.Enqueue(new Pending(line, toFile, console));
    }

    /// <summary>Lets the writer thread take what is waiting; returns at once (and costs nothing when nothing
    /// waits, as in most frames).</summary>
    internal void Wake()
    {
        if (Volatile.Read(ref _pendingCount) > 0)
        {
            _wake.Set();
        }
    }

    /// <summary>Writes what is waiting to the old file, then switches to the new one (null: none).</summary>
    internal void SwitchFile(RotatingFile? file)
    {
        lock (_io)
        {
            DrainLocked();
            _file?.Dispose();
            _file = file;
        }
    }

    /// <summary>Writes everything waiting now, on the calling thread (shutdown, exit, crash).</summary>
    internal void Drain()
    {
        lock (_io)
        {
            DrainLocked();
        }
    }

    private void Run()
    {
        while (true)
        {
            // The frame wakes it once a frame; the time-out covers lines written outside frames.
            _wake.WaitOne(TimeSpan.FromMilliseconds(250));
            Drain();
        }
    }

    private void DrainLocked()
    {
        TextWriter? lastConsole = null;
        var wrote = false;
        while (_pending.TryDequeue(out var line))
        {
            Interlocked.Decrement(ref _pendingCount);
            Write(line);
            lastConsole = line.Console ?? lastConsole;
            wrote = true;
        }
        var dropped = Interlocked.Exchange(ref _dropped, 0);
        if (dropped > 0)
        {
            Write(new Pending("[warn] … " + dropped + " log lines dropped while the log could not keep up", true,
                Console.Error));
            wrote = true;
        }
        if (!wrote)
        {
            return;
        }
        try
        {
            _file?.Flush();
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the capture still has the lines.
        }
        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
        }
        catch (IOException)
        {
        }
    }

    private void Write(Pending line)
    {
        try
        {
            line.Console?.WriteLine(line.Line);
        }
        catch (IOException)
        {
            // A closed terminal or pipe: the file still gets the line.
        }
        if (!line.ToFile || _file == null)
        {
            return;
        }
        try
        {
            _file.WriteLine(line.Line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Rotation failed or the disk is full: the rest of the run's lines stay in memory only.
            _file.Dispose();
            _file = null;
        }
    }

    private readonly record struct Pending(string Line, bool ToFile, TextWriter? Console);
}
