namespace Roadguard.Game;

public interface IBannerAd : IAd
{
    void Load(AdRequest request);
}
