using Roadguard.Engine;

namespace Roadguard.Game.Platform.Desktop;

/// <summary>The engine's GIF player, downloading through the game's web client (offline in tests).</summary>
public sealed class DesktopGifPlayer : GifPlayer, IGifPlayer
{
    protected override WebRequest Fetch(string url) => GameServices.Web.Get(url);
}
