namespace Roadguard.PromoServer;

/// <summary>Ways the development service can misbehave on a request, to try the game against a bad service.</summary>
public enum ServiceFault
{
    None,
    /// <summary>Answers only after <see cref="PromoServer.SlowSeconds"/>.</summary>
    Slow,
    /// <summary>Status 500.</summary>
    ServerError,
    /// <summary>A page of HTML instead of what the protocol says.</summary>
    Garbage,
    /// <summary>A 9 MiB body.</summary>
    Huge,
    /// <summary>Pictures: bytes that start like a GIF and then make no sense.</summary>
    BrokenPicture,
}
