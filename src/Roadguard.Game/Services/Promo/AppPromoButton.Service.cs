using System.Collections;
using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// The tile's side of the promotion service: registration of the game and the device, the enabled check, the
/// category and the list of promotable apps, the pick, the picture address and orientation, and the counting
/// requests. Each step is a routine that starts the next one once its answer came without error.
/// </summary>
public sealed partial class AppPromoButton
{
    /// <summary>The names of the stored keys, as the service side knows them.</summary>
    public static readonly string IsNewAppIDRegistered = StoredKeys.IsNewAppIDRegistered;
    public static readonly string IsDeviceRegistered = StoredKeys.IsDeviceRegistered;
    public static readonly string AppIDPlayerPrefs = StoredKeys.AppIDPlayerPrefs;

    /// <summary>The promotable apps, shared by the three tiles; absent until the first list answer.</summary>
    public static List<string>? splittedAppIDsArray;

    /// <summary>The cleaning of a large list answer, while it runs off the frame thread.</summary>
    private static Task<PromoList>? listCleaning;

    /// <summary>The tile's slot: the index of its frame in the canvas.</summary>
    public int adNumber;

    public string AppID = "";
    public string BaseUrl = "";
    public string BaseUrlForApp = "";
    public string defaultAppID = "";
    public string ClickedAppID = "";
    public string resultString = "";
    public bool isPortrait;
    public bool didOpenURL;

    /// <summary>Where the last store page address is kept for when the service cannot be reached.</summary>
    public string savedURLPlayerPref = PromoSettings.SavedStorePageKey;

    /// <summary>Clears the whole settings store (development).</summary>
    public void deletePrefs() => Prefs.DeleteAll();

    public IEnumerator RegisterNewAppID()
    {
        var request = Send("registernewappid?AppID=" + PromoWire.Query(Wire(AppID)));
        yield return request;
        if (Failed(request))
        {
            yield break;
        }
        // Cut before the quotes go: the log keeps a few hundred characters of it either way.
        Log.Info(PromoWire.Unquote(Log.Cap(request.Text, PromoWire.MaxValueLength)));
        if (request.Text != "1")
        {
            yield break;
        }
        Prefs.SetInt(IsNewAppIDRegistered, 1);
        if (Prefs.GetInt(IsDeviceRegistered) == 1)
        {
            yield break;
        }
        PromoRoutines.Run(RegisterDeviceID_AppID());
        Prefs.SetString(AppIDPlayerPrefs, Wire(AppID));
    }

    public IEnumerator RegisterDeviceID_AppID()
    {
        var request = Send("registerappiddeviceid?AppID=" + PromoWire.Query(Wire(AppID)) + "&DeviceID="
            + PromoWire.Query(DeviceID()));
        yield return request;
        if (Failed(request))
        {
            yield break;
        }
        Log.Info(request.Url);
        Prefs.SetInt(IsDeviceRegistered, 1);
        PromoRoutines.Run(GetIsAdEnabled(adNumber));
    }

    public IEnumerator GetIsAdEnabled(int index)
    {
        var request = Send("getisadenabledfromappid?AppID=" + PromoWire.Query(Wire(AppID)));
        yield return request;
        Log.Info(request.Url);
        if (Failed(request))
        {
            yield break;
        }
        if (request.Text == "1")
        {
            PromoRoutines.Run(GetCategoryIDFromAppID(index));
            yield break;
        }
        SetActive(portraitButton, false);
        SetActive(LandScapeButton, false);
    }

    public IEnumerator GetCategoryIDFromAppID(int index)
    {
        var request = Send("getcategoryidfromourappid?AppID=" + PromoWire.Query(Wire(AppID)));
        yield return request;
        if (Failed(request))
        {
            yield break;
        }
        if (TooLong(request))
        {
            yield break;
        }
        var category = PromoWire.Unquote(request.Text);
        Log.Info(category);
        PromoRoutines.Run(GetAllAppIDsFromDeviceID(category));
    }

    public IEnumerator GetAllAppIDsFromDeviceID(string category)
    {
        var request = Send("getallappidsfromdeviceid?DeviceID=" + PromoWire.Query(DeviceID()) + "&CategoryID="
            + PromoWire.Query(category));
        yield return request;
        if (!this.IsAlive())
        {
            yield break;
        }
        if (Failed(request))
        {
            var saved = Prefs.GetString(savedURLPlayerPref);
            var address = saved.Length > 0 ? saved : BaseUrlForApp + PromoWire.FromWire(defaultAppID);
            resultString = address.Replace("\"", "", StringComparison.Ordinal).Replace("[", "", StringComparison.Ordinal);
            yield break;
        }
        if (splittedAppIDsArray == null)
        {
            var text = request.Text;
            if (text.Length <= PromoList.InlineLimit && listCleaning == null)
            {
                TakeList(PromoList.Parse(text));
            }
            else
            {
                // A body this large is no real list; cleaning it must not hold up the frame. One tile cleans,
                // the others wait for its list (the first answer stands anyway).
                var cleaning = listCleaning ??= Task.Run(() => PromoList.Parse(text));
                yield return new WaitUntil(() => cleaning.IsCompleted);
                if (!this.IsAlive())
                {
                    yield break;
                }
                if (splittedAppIDsArray == null)
                {
                    TakeList(cleaning.IsCompletedSuccessfully ? cleaning.Result : PromoList.Parse(""));
                }
            }
        }
        if (splittedAppIDsArray is not { Count: > 0 } apps)
        {
            yield break;
        }
        // The last entry is never drawn while two or more are left.
        var index = apps.Count >= 2 ? GameRandom.Range(0, apps.Count - 1) : 0;
        ClickedAppID = apps[index];
        if (apps.Count >= 2)
        {
            apps.RemoveAt(index);
        }
        PromoRoutines.Run(GetImageURL(Wire(ClickedAppID)));
        PromoRoutines.Run(GetOrientation(Wire(ClickedAppID)));
        resultString = BaseUrlForApp + PromoWire.FromWire(ClickedAppID);
        Prefs.SetString(savedURLPlayerPref, resultString);
    }

    public IEnumerator GetImageURL(string promoAppId)
    {
        if (promoAppId is "0" or "")
        {
            yield break;
        }
        var request = Send("getimagefromappid?PromoAppID=" + PromoWire.Query(promoAppId));
        yield return request;
        if (!this.IsAlive() || Failed(request) || TooLong(request))
        {
            yield break;
        }
        PromoRoutines.Run(GetTexture(PromoWire.Unquote(request.Text), adNumber));
    }

    public IEnumerator GetOrientation(string promoAppId)
    {
        var request = Send("getorientationfromappid?PromoAppID=" + PromoWire.Query(promoAppId));
        yield return request;
        if (!this.IsAlive() || Failed(request))
        {
            yield break;
        }
        isPortrait = request.Text.Length <= PromoWire.MaxValueLength && PromoWire.Unquote(request.Text) == "Portrait";
        SetActive(portraitButton, isPortrait);
        SetActive(LandScapeButton, !isPortrait);
    }

    public IEnumerator IncreaseImpressionCount()
    {
        yield return Send(CountingQuery("appidimpressioncount"));
    }

    /// <summary>Taps are ignored until this request ends, with or without error.</summary>
    public IEnumerator IncreaseClickCount()
    {
        yield return Send(CountingQuery("appidclickcount"));
        if (this.IsAlive())
        {
            didOpenURL = false;
        }
    }

    public IEnumerator SetAppID_DeviceIDForConversionCount()
    {
        yield return Send(CountingQuery("appiddeviceidconversioncount"));
    }

    private void StartService()
    {
        if (AppPromoTransform.DeletePrefsStatic)
        {
            Prefs.DeleteAll();
        }
        var android = AppPromoTransform.isAppAndroid;
        BaseUrl = PromoSettings.BaseUrl(android);
        BaseUrlForApp = PromoSettings.StorePrefix(android);
        defaultAppID = PromoSettings.DefaultAppID(android);
        AppID = Wire(AppPromoTransform.AppIDStatic ?? "");
    }

    private void StartExchange()
    {
        if (Prefs.GetInt(IsNewAppIDRegistered) != 1)
        {
            PromoRoutines.Run(RegisterNewAppID());
        }
        else if (Prefs.GetInt(IsDeviceRegistered) == 1)
        {
            PromoRoutines.Run(GetIsAdEnabled(adNumber));
        }
        else
        {
            PromoRoutines.Run(RegisterDeviceID_AppID());
        }
    }

    private string CountingQuery(string request) =>
        request + "?AppID=" + PromoWire.Query(Wire(AppID)) + "&PromoAppID=" + PromoWire.Query(Wire(ClickedAppID))
        + "&DeviceID=" + PromoWire.Query(DeviceID());

    private WebRequest Send(string pathAndQuery) => GameServices.Web.Get(BaseUrl + pathAndQuery);

    private static string Wire(string appId) => PromoWire.ToWire(appId);

    private static string DeviceID() => PromoWire.DeviceId(GameServices.System.DeviceUniqueIdentifier);

    private static void TakeList(PromoList list)
    {
        splittedAppIDsArray = list.Apps;
        foreach (var line in list.LogLines())
        {
            Log.Info(line);
        }
    }

    /// <summary>An answer used as a value in a later address (a category, a picture address) is short; a longer
    /// one ends its step like an error.</summary>
    private static bool TooLong(WebRequest request)
    {
        if (request.Text.Length <= PromoWire.MaxValueLength)
        {
            return false;
        }
        Log.Warning("Promotion answer of " + request.Text.Length + " characters ignored: " + request.Url);
        return true;
    }

    /// <summary>A failed request ends its step; the player never sees it, the log does.</summary>
    private static bool Failed(WebRequest request)
    {
        if (request.Error == null)
        {
            return false;
        }
        Log.Warning("Promotion request failed: " + request.Url + ": " + request.Error);
        return true;
    }
}
