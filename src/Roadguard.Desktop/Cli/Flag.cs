using System.Globalization;

namespace Roadguard.Desktop.Cli;

/// <summary>One command-line flag: its name, the placeholder of its value (null for a switch) and its effect.</summary>
public sealed record Flag(string Name, string? Value, string Help, Action<LaunchOptions, string> Apply)
{
    public static Flag Switch(string name, string help, Action<LaunchOptions> apply) =>
        new(name, null, help, (o, _) => apply(o));

    /// <summary>An empty text ("--report=") is refused: it would name no file, or silently the default one.</summary>
    public static Flag Text(string name, string value, string help, Action<LaunchOptions, string> apply) =>
        new(name, value, help, (o, v) => apply(o, string.IsNullOrWhiteSpace(v)
            ? throw new UsageException($"{name} needs a value ({value})")
            : v));

    public static Flag Int(string name, string help, Action<LaunchOptions, int> apply, int min = int.MinValue) =>
        new(name, "N", help, (o, v) => apply(o, ParseInt(name, v, min)));

    public static Flag Float(string name, string value, string help, Action<LaunchOptions, float> apply,
        float minExclusive = float.NegativeInfinity, float max = float.PositiveInfinity) =>
        new(name, value, help, (o, v) => apply(o, ParseFloat(name, v, minExclusive, max)));

    /// <summary>A flag the front end only stores; the game reads it with <see cref="LaunchOptions.GetInt"/>.</summary>
    public static Flag StoredInt(string name, string help, int min = int.MinValue) =>
        Int(name, help, (o, n) => o.Values[name] = n.ToString(CultureInfo.InvariantCulture), min);

    /// <summary>A flag the front end only stores; the game reads it with <see cref="LaunchOptions.GetString"/>.</summary>
    public static Flag StoredText(string name, string value, string help) =>
        Text(name, value, help, (o, v) => o.Values[name] = v);

    /// <summary>A stored text that must be one of a few names; anything else is refused like a bad number.</summary>
    public static Flag StoredChoice(string name, string value, string help, IReadOnlyList<string> choices) =>
        Text(name, value, help, (o, v) => o.Values[name] = choices.Contains(v)
            ? v
            : throw new UsageException($"{name} needs one of {string.Join(", ", choices)}, not \"{v}\""));

    /// <summary>A switch the front end only stores; the game asks <see cref="LaunchOptions.Has"/>.</summary>
    public static Flag StoredSwitch(string name, string help) => Switch(name, help, o => o.Values[name] = "true");

    internal static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} needs a whole number, not \"{text}\"");
        if (n < min) throw new UsageException($"{name} must be at least {min}");
        return n;
    }

    internal static float ParseFloat(string name, string text, float minExclusive, float max)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
            throw new UsageException($"{name} needs a number, not \"{text}\"");
        if (f <= minExclusive || f > max)
            throw new UsageException($"{name} must be above {minExclusive.ToString(CultureInfo.InvariantCulture)}" +
                (float.IsPositiveInfinity(max) ? "" : $" and at most {max.ToString(CultureInfo.InvariantCulture)}"));
        return f;
    }
}
