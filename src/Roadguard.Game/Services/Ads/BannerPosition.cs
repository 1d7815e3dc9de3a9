/*
 * Lists the banner places the network understands; ToBannerPosition maps each BannerPos onto one,
 * or onto null for no banner.
 */
namespace Roadguard.Game.Services.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
