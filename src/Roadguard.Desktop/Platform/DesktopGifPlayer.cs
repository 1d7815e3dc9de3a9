using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>The engine's GIF player, downloading through the game's web client (offline in tests).</summary>
public sealed class DesktopGifPlayer : GifPlayer, IGifPlayer
{
    /// <summary>What <see cref="GameServices.AddGifPlayer"/> is on the desktop.</summary>
    public static IGifPlayer AddTo(GameObject gameObject) => gameObject.AddComponent<DesktopGifPlayer>();

    protected override WebRequest Fetch(string url) => GameServices.Web.Get(url);
}
