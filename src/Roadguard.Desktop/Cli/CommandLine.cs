/*
 * Parses arguments in one pass: each is split into name and value, looked up in the flag list,
 * checked and applied to a fresh LaunchOptions. Rules that involve several flags wait for Check at
 * the end, so the order of arguments does not matter to them. Any mistake throws a UsageException,
 * and no options are returned. Usage builds the help text from the same kind of list.
 */
using System.Text;

namespace Roadguard.Desktop.Cli;

/// <summary>Turns arguments into <see cref="LaunchOptions"/>: "--flag value" or "--flag=value".</summary>
public static class CommandLine
{
    public const string HelpFlag = "--help";

    // The one short spelling: people type it first when they want help.
    private const string ShortHelp = "-h";

    public static LaunchOptions Parse(IReadOnlyList<string> args) => Parse(args, CommandLineFlags.All);

    public static LaunchOptions Parse(IReadOnlyList<string> args, IReadOnlyList<Flag> flags)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inline = false;
            // Only the first equals sign splits, so "--report=a=b" has the value "a=b". The index
            // must exceed 2 to leave a name after the dashes.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inline = true;
            }
            if (name == ShortHelp) name = HelpFlag;
            var flag = Find(flags, name)
                ?? throw new UsageException(arg.StartsWith('-') ? $"unknown flag {name}" : $"unexpected argument \"{arg}\"");
            // Uses the flag's own name, so "-h --help" counts as a repeat.
            if (!seen.Add(flag.Name)) throw new UsageException($"{flag.Name} is given twice");
            if (flag.Value is null)
            {
                // Even "--mute=" is refused, since inline is set although the value is empty.
                if (inline) throw new UsageException($"{flag.Name} takes no value");
            }
            else if (!inline)
            {
                // A single dash may begin a value, so "--seed -5" works; a value starting with two
                // dashes must be written with an equals sign.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{flag.Name} needs a value ({flag.Value})");
                // Advances the index so the loop does not read the value as a flag.
                value = args[++i];
            }
            flag.Apply(options, value);
        }
        Check(options);
        return options;
    }

    public static string Usage(IReadOnlyList<Flag> flags)
    {
        var text = new StringBuilder("usage: Roadguard [flags]\n");
        foreach (var flag in flags)
        {
            string left = flag.Value is null ? flag.Name : $"{flag.Name} {flag.Value}";
            // Padding lines up the help column but never shortens, so a longer left side pushes
            // its help text to the right.
            text.Append("  ").Append(left.PadRight(22)).Append(flag.Help).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Exact, case-sensitive match; null lets Parse word the error.
    /// </summary>
    private static Flag? Find(IReadOnlyList<Flag> flags, string name)
    {
        foreach (var flag in flags)
            if (flag.Name == name) return flag;
        return null;
    }

    private static void Check(LaunchOptions o)
    {
        if (o.Frames is not null && o.Seconds is not null) throw new UsageException("give --frames or --seconds, not both");
        if (o.Headless && o.ScreenshotPath is not null) throw new UsageException("--screenshot needs a window, not --headless");
        if (o.Headless && o.Fullscreen) throw new UsageException("--fullscreen needs a window, not --headless");
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException("--screenshot writes PNG: give a FILE ending in .png");
        // The picture is taken from the last frame, so the run needs a defined end.
        if (o.ScreenshotPath is not null && o.Frames is null && o.Seconds is null)
            throw new UsageException("--screenshot needs --frames N or --seconds S");
    }
}
