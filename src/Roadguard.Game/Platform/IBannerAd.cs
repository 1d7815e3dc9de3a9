/*
 * Extends IAd with a load that takes only a request, since unit, size and position already went to
 * CreateBanner.
 */
namespace Roadguard.Game.Platform;

public interface IBannerAd : IAd
{
    void Load(AdRequest request);
}
