using System.Net;

namespace Roadguard.Engine.Net;

/// <summary>
/// Which redirects a request follows: at most <see cref="Limit"/>, and only to http or https on the host the
/// request was first sent to, so an answer cannot send the game to any other machine.
/// </summary>
internal static class RedirectPolicy
{
    internal const int Limit = 5;

    internal static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect
        or HttpStatusCode.PermanentRedirect;

    /// <summary>The address to follow, or null with the reason the redirect is refused.</summary>
    internal static Uri? Target(Uri origin, Uri current, Uri? location, out string? refusal)
    {
        refusal = null;
        if (location == null)
        {
            refusal = "Redirect without a location";
            return null;
        }
        var target = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
        {
            refusal = "Redirect to a non-web address refused";
            return null;
        }
        if (!string.Equals(target.IdnHost, origin.IdnHost, StringComparison.OrdinalIgnoreCase))
        {
            refusal = "Redirect to another host (" + target.IdnHost + ") refused";
            return null;
        }
        return target;
    }
}
