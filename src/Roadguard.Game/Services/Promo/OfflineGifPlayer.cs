using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>The GIF player of a game without the network (tests, tools, until the desktop puts its own in place):
/// every load fails as a download would offline, with the player's warning, so the picture is never ready and
/// its tile never joins the rotation.</summary>
public sealed class OfflineGifPlayer : Behaviour, IGifPlayer
{
    public string? SourceUrl { get; set; }

    public bool AutoPlay { get; set; }

    public Texture2D? CurrentTexture => null;

    public event Action? Ready { add { } remove { } }

    public void Initialize() => Log.Warning("GIF not played from " + (SourceUrl ?? "(none)") + ": Offline");
}
