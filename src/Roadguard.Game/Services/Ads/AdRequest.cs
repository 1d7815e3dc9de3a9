namespace Roadguard.Game.Services.Ads;

/// <summary>What a load asks the network for. The game adds no targeting, so a request carries nothing.</summary>
public sealed class AdRequest
{
}
