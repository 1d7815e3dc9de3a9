using Roadguard.Engine;

namespace Roadguard.Game.Platform;

/// <summary>No network: every request fails at once. The default until the desktop puts the real client in,
/// so tests and tools never reach out by accident. Records what was asked.</summary>
public sealed class OfflineWebClient : IWebClient
{
    private readonly List<string> _requested = [];

    public IReadOnlyList<string> Requested => _requested;

    public WebRequest Get(string url) => Refuse(url);

    public WebRequest GetTexture(string url) => Refuse(url);

    private WebRequest Refuse(string url)
    {
        _requested.Add(url);
        return WebRequest.Failed(url, "Offline");
    }
}
