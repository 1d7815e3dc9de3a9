using Roadguard.Engine;

namespace Roadguard.Game;

public static partial class Services
{
    /// <summary>The promotion's HTTP client; offline until the desktop sets the real one.</summary>
    public static IWebClient Web { get; set; } = new OfflineWebClient();

    /// <summary>Puts an animated GIF player on a picture's object (tests put a scripted one).</summary>
    public static Func<GameObject, IGifPlayer> AddGifPlayer { get; set; } = DefaultGifPlayer;

    internal static void ResetPromoServices()
    {
        Web = new OfflineWebClient();
        AddGifPlayer = DefaultGifPlayer;
    }

    private static IGifPlayer DefaultGifPlayer(GameObject gameObject) => gameObject.AddComponent<DesktopGifPlayer>();
}
