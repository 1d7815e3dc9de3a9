using System.Globalization;

namespace Roadguard.Game.UI;

/// <summary>
/// How cash reads everywhere it is shown (HUD, panels, store prices, questions, kill pop-ups): a dollar sign and
/// the decimal number in groups of three, "$1,150"; a negative amount puts its minus sign first, "-$400".
/// </summary>
public static class CashText
{
    public static string Format(int value) => value < 0
        ? "-$" + (-(long)value).ToString("#,0", CultureInfo.InvariantCulture)
        : "$" + value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The amount a kill paid, as its pop-up shows it: "+$150".</summary>
    public static string Gain(int value) => "+" + Format(value);
}
