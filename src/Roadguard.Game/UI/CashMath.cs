namespace Roadguard.Game.UI;

/// <summary>Cash and level sums that stop at the ends of the stored number's range instead of wrapping round.</summary>
public static class CashMath
{
    public static int Add(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);

    /// <summary>A reward times a stored level: at most the range's top, never below zero (a stored level or a
    /// reward from a hand-edited file can be anything).</summary>
    public static int Reward(int reward, int level) => (int)Math.Clamp((long)reward * level, 0, int.MaxValue);
}
