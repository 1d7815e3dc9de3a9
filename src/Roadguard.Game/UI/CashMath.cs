namespace Roadguard.Game;

/// <summary>Cash and level sums that stop at the ends of the stored number's range instead of wrapping round.</summary>
public static class CashMath
{
    public static int Add(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);
}
