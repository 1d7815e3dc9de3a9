using System.Globalization;

namespace Roadguard.Game;

/// <summary>How cash reads on every label: the plain decimal number, a minus sign when negative.</summary>
public static class CashText
{
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
