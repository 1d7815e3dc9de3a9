using System.Globalization;

namespace Roadguard.Game.UI;

/// <summary>
/// How cash reads everywhere it is shown (HUD, panels, store prices, questions, kill pop-ups): a dollar sign and
/// the decimal number in groups of three, "$1,150"; a negative amount puts its minus sign first, "-$400".
/// </summary>
public static class CashText
{
    /// <summary>The longest cash text, "-$2,147,483,648".</summary>
    public const int MaxLength = 15;

    public static string Format(int value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(value, text)]);
    }

    /// <summary>Writes the cash text into a span of at least <see cref="MaxLength"/>; returns its length.
    /// Allocates nothing, for a label that changes every frame.</summary>
    public static int Write(int value, Span<char> destination)
    {
        var length = 0;
        if (value < 0)
        {
            destination[length++] = '-';
        }
        destination[length++] = '$';
        Math.Abs((long)value).TryFormat(destination[length..], out var digits, "#,0", CultureInfo.InvariantCulture);
        return length + digits;
    }

    /// <summary>The amount a kill paid, as its pop-up shows it: "+$150".</summary>
    public static string Gain(int value) => "+" + Format(value);
}
