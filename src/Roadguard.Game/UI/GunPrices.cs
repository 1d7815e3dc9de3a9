namespace Roadguard.Game.UI;

/// <summary>What the store asks for each gun and pays back for it. "gun1" is free and cannot be sold.</summary>
public static class GunPrices
{
    /// <summary>Price of "gun2" … "gun9"; null for any other name.</summary>
    public static int? PriceOf(string gunName)
    {
        var number = GunNumber(gunName);
        return number >= 2 ? Price(number) : null;
    }

    public static int Price(int gunNumber) => GunStats.All[gunNumber - 1].Price;

    /// <summary>Three quarters of the price, rounded toward zero.</summary>
    public static int SellValue(int price) => (int)(price * 3L / 4);

    /// <summary>1 to 9 for "gun1" … "gun9", 0 for anything else.</summary>
    public static int GunNumber(string name) =>
        name.Length == 4 && name.StartsWith("gun", StringComparison.Ordinal) && name[3] is >= '1' and <= '9'
            ? name[3] - '0'
            : 0;
}
