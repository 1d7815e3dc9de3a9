namespace Roadguard.Game.Platform;

/// <summary>Addresses from outside (the promotion service) may only ever open a web page.</summary>
public static class SafeUrl
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
