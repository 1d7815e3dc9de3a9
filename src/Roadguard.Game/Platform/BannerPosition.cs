/*
 * Names six banner places, three along the top edge and three along the bottom.
 */
namespace Roadguard.Game.Platform;

public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
