namespace Roadguard.Game.Services.Ads;

public enum BannerSize
{
    /// <summary>The full width of the screen, at the network's banner height.</summary>
    Smart,
}
