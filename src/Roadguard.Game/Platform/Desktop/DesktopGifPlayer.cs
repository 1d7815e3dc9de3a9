using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The engine's GIF player, downloading through the game's web client (offline in tests).</summary>
public sealed class DesktopGifPlayer : GifPlayer, IGifPlayer
{
    protected override WebRequest Fetch(string url) => Services.Web.Get(url);
}
