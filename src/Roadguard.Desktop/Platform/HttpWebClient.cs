using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>Requests over the engine's HTTP client (time-out and body limit included).</summary>
public sealed class HttpWebClient : IWebClient
{
    public WebRequest Get(string url) => WebRequest.Get(url);

    public WebRequest GetTexture(string url) => WebRequest.GetTexture(url);
}
