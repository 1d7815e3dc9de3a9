using Roadguard.Game;

namespace Roadguard.Desktop.Hosting;

/// <summary>The promotion on the desktop: the real HTTP client and GIF player, and the service address from the
/// command line or the environment when one is given.</summary>
public static class PromoLaunch
{
    public const string Flag = "--promo-url";

    public static void Apply(LaunchOptions options)
    {
        GameServices.Web = new HttpWebClient();
        GameServices.AddGifPlayer = DesktopGifPlayer.AddTo;
        PromoSettings.UseOverride(options.GetString(Flag), Environment.GetEnvironmentVariable(PromoSettings.EnvironmentVariable));
    }
}
