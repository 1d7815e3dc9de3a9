namespace Roadguard.Engine.Core;

/// <summary>
/// The engine log: console, "roadguard.log" in the data folder when there is one, and an in-memory capture.
/// Usable before the engine boots; safe to call from background threads. Console and file are written by a
/// background writer, never by the caller. A line is capped; the file rotates to "roadguard.log.1" past a few MB,
/// and the previous run's log is kept there at start.
/// </summary>
public static class Log
{
    public const string FileName = "roadguard.log";

    /// <summary>Characters of a message kept in the log; the rest is counted ("… (N more)").</summary>
    public const int LineLimit = 500;

    /// <summary>An exception's text (with its stack trace) is ours, so it may be longer.</summary>
    public const int ExceptionLimit = 16_000;

    /// <summary>The log file's size before it rotates.</summary>
    public const long FileLimit = 4 * 1024 * 1024;

    private const int CaptureLimit = 20000;

    private static readonly object Gate = new();
    private static readonly List<LogEntry> Entries = [];
    private static readonly Lazy<LogWriter> Writer = new(() => new LogWriter());
    private static volatile bool fileOpen;

    /// <summary>A snapshot of the lines since the last Clear (the oldest are dropped past a limit).</summary>
    public static IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (Gate)
            {
                return Entries.ToArray();
            }
        }
    }

    public static int ErrorCount { get; private set; }

    public static int WarningCount { get; private set; }

    public static int ExceptionCount { get; private set; }

    /// <summary>Echo lines on the console (tests may turn it off to keep output short).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The least level echoed on the console: warnings and errors unless asked for more (the file keeps
    /// every line).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Info(string message) => Write(LogLevel.Info, Cap(message, LineLimit));

    public static void Warning(string message) => Write(LogLevel.Warning, Cap(message, LineLimit));

    public static void Error(string message) => Write(LogLevel.Error, Cap(message, LineLimit));

    public static void Exception(Exception exception)
    {
        lock (Gate)
        {
            ExceptionCount++;
        }
        Write(LogLevel.Error, Cap(exception.ToString(), ExceptionLimit));
    }

    /// <summary>The message cut to the limit, with the count of what was cut.</summary>
    public static string Cap(string message, int limit) =>
        message.Length <= limit ? message
            : string.Concat(message.AsSpan(0, limit), "… (" + (message.Length - limit) + " more)");

    public static void Clear()
    {
        lock (Gate)
        {
            Entries.Clear();
            ErrorCount = 0;
            WarningCount = 0;
            ExceptionCount = 0;
        }
    }

    /// <summary>True when a captured line of that level contains the text.</summary>
    public static bool Contains(LogLevel level, string text)
    {
        lock (Gate)
        {
            for (var i = 0; i < Entries.Count; i++)
            {
                if (Entries[i].Level == level && Entries[i].Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Starts (or stops, for null) writing the log file in a data folder; the file already there
    /// becomes "roadguard.log.1".</summary>
    internal static void OpenFile(string? dataDir)
    {
        CloseFile();
        if (string.IsNullOrEmpty(dataDir))
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
            Writer.Value.SwitchFile(new RotatingFile(Path.Combine(dataDir, FileName), FileLimit, keepExisting: false));
            fileOpen = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFolder.ReportNotWritable(dataDir, "log file: " + e.Message);
        }
    }

    /// <summary>Hands the frame's lines to the writer (frame end); never waits on the disk.</summary>
    internal static void Flush()
    {
        if (Writer.IsValueCreated)
        {
            Writer.Value.Wake();
        }
    }

    /// <summary>Writes out every waiting line and closes the file (shutdown).</summary>
    internal static void CloseFile()
    {
        fileOpen = false;
        if (Writer.IsValueCreated)
        {
            Writer.Value.SwitchFile(null);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        };
        bool echo;
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
            }
            if (Entries.Count >= CaptureLimit)
            {
                Entries.RemoveRange(0, CaptureLimit / 2);
            }
            Entries.Add(new LogEntry(level, message));
            echo = ConsoleEnabled && level >= ConsoleLevel;
        }
        if (echo || fileOpen)
        {
            Writer.Value.Enqueue(line, fileOpen, echo ? level == LogLevel.Info ? Console.Out : Console.Error : null);
        }
    }
}
