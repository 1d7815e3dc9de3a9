namespace Roadguard.Game;

/// <summary>The mobile ad network's operations (initialise, request, interstitial, banner, rewarded video and their
/// events). Filled in with the ad controller.</summary>
public interface IAdNetwork
{
}
