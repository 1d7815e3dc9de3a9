namespace Roadguard.Game.Services.Ads;

/// <summary>What a watched rewarded video grants.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
