namespace Roadguard.Game.Services.Ads;

/// <summary>Where the banner goes; <see cref="none"/> means no banner at all.</summary>
public enum BannerPos
{
    LowerCenter = 0,
    LowerLeft = 1,
    LowerRight = 2,
    UpperCenter = 3,
    UpperLeft = 4,
    UpperRight = 5,
    none = 6,
}
