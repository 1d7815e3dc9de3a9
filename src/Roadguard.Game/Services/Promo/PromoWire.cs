using System.Text.RegularExpressions;

namespace Roadguard.Game.Services.Promo;

/// <summary>How identifiers and answers travel to and from the promotion service.</summary>
public static partial class PromoWire
{
    private const string Dot = "_DOT_";

    /// <summary>The longest answer taken as a value (a category, a picture address).</summary>
    public const int MaxValueLength = 2048;

    /// <summary>Every "." as "_DOT_"; an encoded value stays as it is.</summary>
    public static string ToWire(string appId) => appId.Replace(".", Dot, StringComparison.Ordinal);

    public static string FromWire(string appId) => appId.Replace(Dot, ".", StringComparison.Ordinal);

    /// <summary>The device identifier with every run of characters other than ASCII letters and digits removed.</summary>
    public static string DeviceId(string deviceUniqueIdentifier) => NotAlphanumeric().Replace(deviceUniqueIdentifier, "");

    /// <summary>The service quotes its strings; values are used without them.</summary>
    public static string Unquote(string body) => body.Replace("\"", "", StringComparison.Ordinal);

    /// <summary>A query value, percent-encoded: the plain identifiers the service uses pass unchanged, anything
    /// else it may send back cannot change the request's address.</summary>
    public static string Query(string value) => Uri.EscapeDataString(value);

    [GeneratedRegex("[^0-9a-zA-Z]+")]
    private static partial Regex NotAlphanumeric();
}
