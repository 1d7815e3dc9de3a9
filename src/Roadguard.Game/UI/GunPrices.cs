namespace Roadguard.Game.UI;

/// <summary>What the store asks for each gun and pays back for it. "gun1" is free and cannot be sold.</summary>
public static class GunPrices
{
    private static readonly int[] Prices = [0, 1000, 2000, 11500, 22000, 32000, 50000, 75000, 100000];

    /// <summary>Price of "gun2" … "gun9"; null for any other name.</summary>
    public static int? PriceOf(string gunName)
    {
        var number = GunNumber(gunName);
        return number >= 2 ? Prices[number - 1] : null;
    }

    public static int Price(int gunNumber) => Prices[gunNumber - 1];

    /// <summary>Three quarters of the price, rounded toward zero.</summary>
    public static int SellValue(int price) => (int)(price * 3L / 4);

    /// <summary>1 to 9 for "gun1" … "gun9", 0 for anything else.</summary>
    public static int GunNumber(string name) =>
        name.Length == 4 && name.StartsWith("gun", StringComparison.Ordinal) && name[3] is >= '1' and <= '9'
            ? name[3] - '0'
            : 0;
}
