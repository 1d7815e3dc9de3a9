namespace Roadguard.Game.Services.Promo;

/// <summary>
/// The promotion's fixed values of the build, in one place. The service host ends in ".invalid", a name that
/// never resolves, so a build without a configured service sends nothing anywhere; development points the game
/// at a service with <c>--promo-url URL</c> or ROADGUARD_PROMO_URL.
/// </summary>
public static class PromoSettings
{
    public const string EnvironmentVariable = "ROADGUARD_PROMO_URL";

    public const string AndroidBaseUrl = "https://promo.roadguard.invalid/api/prod_Android/";
    public const string IosBaseUrl = "https://promo.roadguard.invalid/api/prod/";

    public const string AndroidStorePrefix = "https://play.google.com/store/apps/details?id=";
    public const string IosStorePrefix = "https://apps.apple.com/app/id";

    /// <summary>Promoted when the service cannot be reached.</summary>
    public const string AndroidDefaultAppID = "com.roadguard.skyconvoy";
    public const string IosDefaultAppID = "6450000001";

    /// <summary>This game's own store identifiers.</summary>
    public const string AndroidAppID = "com.roadguard.game";
    public const string IosAppID = "6450000000";

    /// <summary>The desktop opens the Android store's web page, which any browser shows.</summary>
    public const bool IsAndroid = true;

    /// <summary>The settings-store key of the last store page address a tile picked.</summary>
    public const string SavedStorePageKey = "AppPromoStorePageURL";

    /// <summary>Seconds one promoted app stays in the menu before the next.</summary>
    public const int ChangeAdAfterSeconds = 5;

    /// <summary>A service base address that replaces both platforms' (development); null for the build's.</summary>
    public static string? BaseUrlOverride { get; private set; }

    public static string BaseUrl(bool android) => BaseUrlOverride ?? (android ? AndroidBaseUrl : IosBaseUrl);

    public static string StorePrefix(bool android) => android ? AndroidStorePrefix : IosStorePrefix;

    public static string DefaultAppID(bool android) => android ? AndroidDefaultAppID : IosDefaultAppID;

    public static string AppID(bool android) => android ? AndroidAppID : IosAppID;

    /// <summary>Takes the command line's address, else the environment's; only http and https are taken, and the
    /// address always ends in "/" so request paths follow it directly. False (and a log line) for a bad one.</summary>
    public static bool UseOverride(string? commandLine, string? environment)
    {
        var url = string.IsNullOrWhiteSpace(commandLine) ? environment : commandLine;
        if (string.IsNullOrWhiteSpace(url))
        {
            BaseUrlOverride = null;
            return true;
        }
        url = url.Trim();
        if (!SafeUrl.IsWebAddress(url))
        {
            Roadguard.Engine.Core.Log.Warning("Promotion service address ignored, not http or https: " + url);
            BaseUrlOverride = null;
            return false;
        }
        BaseUrlOverride = url.EndsWith('/') ? url : url + "/";
        return true;
    }

    static PromoSettings() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => BaseUrlOverride = null;
}
