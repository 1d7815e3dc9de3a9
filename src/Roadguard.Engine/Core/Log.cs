namespace Roadguard.Engine;

/// <summary>
/// The engine log: console, "roadguard.log" in the data folder when there is one, and an in-memory capture.
/// Usable before the engine boots; safe to call from background threads.
/// </summary>
public static class Log
{
    public const string FileName = "roadguard.log";
    private const int CaptureLimit = 20000;

    private static readonly object Gate = new();
    private static readonly List<LogEntry> Entries = [];
    private static StreamWriter? file;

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

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception)
    {
        lock (Gate)
        {
            ExceptionCount++;
        }
        Write(LogLevel.Error, exception.ToString());
    }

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

    /// <summary>Starts (or stops, for null) writing the log file in a data folder.</summary>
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
            var stream = new FileStream(Path.Combine(dataDir, FileName), FileMode.Create, FileAccess.Write,
                FileShare.Read);
            lock (Gate)
            {
                file = new StreamWriter(stream) { AutoFlush = false };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFolder.ReportNotWritable(dataDir, "log file: " + e.Message);
        }
    }

    internal static void Flush()
    {
        lock (Gate)
        {
            try
            {
                file?.Flush();
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the capture still has the lines.
            }
        }
    }

    internal static void CloseFile()
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
            }
            file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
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
            var line = level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => "[info] " + message,
            };
            if (ConsoleEnabled)
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            }
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
            }
        }
    }
}
