using System.Diagnostics;
using System.Globalization;

namespace Roadguard.Desktop.Bot;

/// <summary>
/// The console line of a long automatic run (--balance, --bot-levels): levels done of the run, how the last one
/// ended, the time so far and an estimate of the time left. On a terminal it updates in place; into a file or
/// pipe each update is a line of its own.
/// </summary>
public sealed class BotProgress
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TextWriter _console;
    private readonly bool _inPlace;
    private int _shownPlays;
    private bool _lineOpen;

    public BotProgress(TextWriter console, bool inPlace)
    {
        _console = console;
        _inPlace = inPlace;
        // A run that ends before its last level (a time limit, a quit) still ends the line for the shell.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (_lineOpen)
            {
                _console.WriteLine();
            }
        };
    }

    /// <summary>Shows the line again when a level has ended since the last call.</summary>
    public void Update(AutoPlayer bot)
    {
        if (bot.Played.Count == _shownPlays)
        {
            return;
        }
        _shownPlays = bot.Played.Count;
        var last = bot.Played[^1];
        var line = Line(bot.LevelsDone, bot.LevelsToPlay, last.Number, last.Outcome, _clock.Elapsed);
        if (_inPlace)
        {
            _lineOpen = bot.LevelsDone < bot.LevelsToPlay;
            _console.Write("\r" + line.PadRight(78) + (_lineOpen ? "" : "\n"));
        }
        else
        {
            _console.WriteLine(line);
        }
        _console.Flush();
    }

    public static string Line(int done, int total, int level, string outcome, TimeSpan elapsed)
    {
        var left = done > 0 && done < total ? elapsed * ((double)(total - done) / done) : TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture,
            $"Roadguard: level {done} of {total} (level {level} {outcome}), {Clock(elapsed)} elapsed, about {Clock(left)} left");
    }

    private static string Clock(TimeSpan t) => t.TotalHours >= 1
        ? t.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
        : t.ToString(@"m\:ss", CultureInfo.InvariantCulture);
}
