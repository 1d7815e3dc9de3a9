using Roadguard.Engine;

namespace Roadguard.Game.Platform;

/// <summary>GET requests whose answers are read as text or as a picture; yielded on in routines.</summary>
public interface IWebClient
{
    WebRequest Get(string url);

    /// <summary>A GET whose body is also decoded as a picture (off the frame thread).</summary>
    WebRequest GetTexture(string url);
}
