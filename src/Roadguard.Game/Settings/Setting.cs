using Roadguard.Engine;

namespace Roadguard.Game.Settings;

/// <summary>
/// One player setting stored as a whole number under its own "settings.*" key: its default, its range and step
/// (or a fixed list of choices) and how the screen shows a value. A stored value out of range is used clamped
/// and logged once; the file keeps it until the player changes the setting.
/// </summary>
public sealed class Setting
{
    private bool _warned;

    private Setting(string key, string label, int defaultValue, int min, int max, int step, Func<int, string> format,
        int[]? choices, bool wraps)
    {
        Wraps = wraps;
        Key = key;
        Label = label;
        Default = defaultValue;
        Min = min;
        Max = max;
        Step = Math.Max(step, 1);
        Format = format;
        Choices = choices;
    }

    /// <summary>A whole-number range; a step of the player moves by <paramref name="step"/> and stops at the ends.</summary>
    public static Setting Range(string key, string label, int defaultValue, int min, int max, int step,
        Func<int, string> format) => new(key, label, defaultValue, min, max, step, format, null, wraps: false);

    /// <summary>On (1) or off (0).</summary>
    public static Setting Switch(string key, string label, bool on) =>
        new(key, label, on ? 1 : 0, 0, 1, 1, v => v != 0 ? "ON" : "OFF", null, wraps: true);

    /// <summary>One of a few named options, stored as its index.</summary>
    public static Setting Named(string key, string label, int defaultValue, params string[] names) =>
        new(key, label, defaultValue, 0, names.Length - 1, 1, v => names[v], null, wraps: true);

    /// <summary>One of a fixed list of values.</summary>
    public static Setting OneOf(string key, string label, int defaultValue, int[] choices, Func<int, string> format) =>
        new(key, label, defaultValue, choices.Min(), choices.Max(), 1, format, choices, wraps: true);

    /// <summary>Stepping past an end comes round to the other end (switches and lists).</summary>
    public bool Wraps { get; }

    public string Key { get; }
    public string Label { get; }
    public int Default { get; }
    public int Min { get; }
    public int Max { get; }
    public int Step { get; }
    public Func<int, string> Format { get; }

    /// <summary>The only values allowed, in order, where the range does not say it (frame caps).</summary>
    public int[]? Choices { get; }

    public int Value
    {
        get
        {
            int raw = Prefs.GetInt(Key, Default);
            int clamped = Clamp(raw);
            if (clamped != raw && !_warned)
            {
                _warned = true;
                Log.Warning($"Stored {Key} = {raw} is out of range; using {clamped}");
            }
            return clamped;
        }
        set
        {
            Prefs.SetInt(Key, Clamp(value));
            _warned = false;
        }
    }

    public bool IsOn => Value != 0;

    public string Shown => Format(Value);

    /// <summary>The value kept within the setting's range, or the nearest of its choices.</summary>
    public int Clamp(int value)
    {
        if (Choices is { Length: > 0 } choices)
        {
            int best = choices[0];
            foreach (int c in choices)
                if (Math.Abs((long)c - value) < Math.Abs((long)best - value)) best = c;
            return best;
        }
        return Math.Clamp(value, Min, Max);
    }

    /// <summary>One step up (+1) or down (−1); a switch or a list wraps round, a range stops at its ends.</summary>
    public void Nudge(int direction)
    {
        int sign = Math.Sign(direction);
        if (sign == 0) return;
        if (Choices is { Length: > 0 } choices)
        {
            int i = Array.IndexOf(choices, Value);
            Value = choices[((i + sign) % choices.Length + choices.Length) % choices.Length];
        }
        else if (Wraps)
        {
            int span = Max - Min + 1;
            Value = Min + ((Value - Min + sign) % span + span) % span;
        }
        else
        {
            Value = (int)Math.Clamp((long)Value + sign * (long)Step, Min, Max);
        }
    }

    /// <summary>Forgets the warning, so a value stored again out of range is logged again (tests).</summary>
    internal void ResetWarning() => _warned = false;
}
