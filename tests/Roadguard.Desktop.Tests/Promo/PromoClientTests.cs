/*
 * Runs the promotion tiles over real HTTP against a server in the test process and checks the
 * requests that arrive, the tiles' state, the log and the length of a frame. A test calls Start,
 * which creates the server and boots the scene, then usually Registered to skip the registration
 * requests. StepUntil or StepRealSeconds then steps the engine in real time so that answers can
 * arrive. The engine and the default time-out are static, so Dispose shuts one down and restores
 * the other.
 */
using System.Diagnostics;
using Roadguard.Engine;
using Roadguard.Game.Tests;
using Roadguard.Game.Tests.Promo;
using Roadguard.PromoServer;
using Server = Roadguard.PromoServer.PromoServer;

namespace Roadguard.Desktop.Tests.Promo;

/// <summary>The tiles' exchange with the development promotion service, on a free port of 127.0.0.1.</summary>
public sealed class PromoClientTests : IDisposable
{
    private const string Store = PromoSettings.AndroidStorePrefix;
    /// <summary>
    /// The game's id in the form requests carry, with each dot written as _DOT_.
    /// </summary>
    private const string Game = "com_DOT_roadguard_DOT_game";

    private static readonly PromoCatalogue XY = new("7", [new PromoApp("com.x.y", "7", false, true, 200, 80, 40)]);
    private static readonly PromoCatalogue ABC = new("7",
    [
        new PromoApp("a", "7", false, true, 200, 80, 40),
        new PromoApp("b", "7", true, true, 40, 80, 200),
        new PromoApp("c", "7", false, true, 40, 200, 80),
    ]);

    private readonly TimeSpan _timeout = WebRequest.DefaultTimeout;
    /// <summary>
    /// The dashes must be gone when the id reaches the service: requests carry ab12CD, with the
    /// case kept.
    /// </summary>
    private readonly OfflineSystemServices _system = new() { DeviceUniqueIdentifier = "ab-12-CD" };
    private Server? _server;

    /// <summary>
    /// The engine stops before its server, so that no tile is stepped against a server that is
    /// gone. The server is null if a test fails before Start.
    /// </summary>
    public void Dispose()
    {
        TestEngine.Shutdown();
        _server?.Dispose();
        WebRequest.DefaultTimeout = _timeout;
    }

    [Fact]
    public void A_first_start_registers_game_and_device_then_picks_an_app_in_wire_form()
    {
        // A tile whose app registration answers after the device is registered ends its start there, so the
        // device answer comes last here, for all three tiles to go on.
        Start(XY, server =>
        {
            server.SetFault("registerappiddeviceid", ServiceFault.Slow);
            server.SlowSeconds = 0.5;
        });

        StepUntil(() => Tiles().All(t => t.HasAnimatedFrame));

        var requests = _server!.Requests;
        Assert.Equal(3, requests.Count(r => r == "registernewappid?AppID=" + Game));
        Assert.Contains("registerappiddeviceid?AppID=" + Game + "&DeviceID=ab12CD", requests);
        Assert.Contains("getisadenabledfromappid?AppID=" + Game, requests);
        Assert.Contains("getcategoryidfromourappid?AppID=" + Game, requests);
        Assert.Contains("getallappidsfromdeviceid?DeviceID=ab12CD&CategoryID=7", requests);
        Assert.Contains("getimagefromappid?PromoAppID=com_DOT_x_DOT_y", requests);
        Assert.Contains("getorientationfromappid?PromoAppID=com_DOT_x_DOT_y", requests);
        Assert.All(Tiles(), t => Assert.Equal(Store + "com.x.y", t.resultString));
        Assert.Equal(Store + "com.x.y", Prefs.GetString(PromoSettings.SavedStorePageKey));
        Assert.Equal((1, 1, Game), (Prefs.GetInt(StoredKeys.IsNewAppIDRegistered),
            Prefs.GetInt(StoredKeys.IsDeviceRegistered), Prefs.GetString(StoredKeys.AppIDPlayerPrefs)));
    }

    [Fact]
    public void Registered_app_with_a_registered_device_ends_the_start_and_disabled_promotion_hides_the_tiles()
    {
        Start(XY);
        // With the device flag set and the app flag not, each tile sends its app registration and
        // goes no further, so exactly three requests arrive.
        Prefs.SetInt(StoredKeys.IsDeviceRegistered, 1);
        StepRealSeconds(1.5);
        Assert.Equal(Enumerable.Repeat("registernewappid?AppID=" + Game, 3), _server!.Requests);
        // Start overwrites the server field, so the first engine and server are closed here;
        // Dispose reaches only the second pair.
        TestEngine.Shutdown();
        _server.Dispose();

        Start(XY, server => server.EnabledAnswer = "0");
        Registered();
        StepRealSeconds(1.5);
        Assert.Equal(Enumerable.Repeat("getisadenabledfromappid?AppID=" + Game, 3), _server!.Requests);
        Assert.All(Tiles(), t => Assert.False(t.portraitButton!.ActiveSelf || t.LandScapeButton!.ActiveSelf));
    }

    [Fact]
    public void Three_tiles_share_the_list_so_the_last_entry_stays_for_the_third()
    {
        Start(ABC);
        Registered();

        StepUntil(() => Tiles().All(t => t.ClickedAppID.Length > 0));

        Assert.Equal(["a", "b", "c"], Tiles().Select(t => t.ClickedAppID).Order());
        // The list is static: the first two picks shorten it to c, and the third takes c without
        // removing it.
        Assert.Equal(["c"], AppPromoButton.splittedAppIDsArray!);
    }

    /// <summary>
    /// The first list has the pieces a, line feed and b. The line feed is dropped, one pick takes a
    /// and leaves b, and the other two tiles both get b. In the second list all three tiles pick 0,
    /// which still causes an orientation request but no picture request.
    /// </summary>
    [Theory]
    [InlineData("[\"a\",\n,\"b\"]", "a,b,b", true)]
    [InlineData("[\"0\"]", "0,0,0", false)]
    public void Line_feed_pieces_are_dropped_and_an_app_zero_gets_no_picture(string list, string picks, bool pictures)
    {
        Start(ABC, server => server.ListBody = list);
        Registered();

        StepUntil(() => Tiles().All(t => t.ClickedAppID.Length > 0) && _server!.Requests.Count(r =>
            r.StartsWith("getorientationfromappid", StringComparison.Ordinal)) == 3);
        StepRealSeconds(0.5);

        Assert.Equal(picks.Split(','), Tiles().Select(t => t.ClickedAppID).Order());
        Assert.Equal(pictures, _server!.Requests.Any(r => r.StartsWith("getimagefromappid", StringComparison.Ordinal)));
        Assert.DoesNotContain(_server.Requests, r => r.Contains("%0A", StringComparison.Ordinal));
    }

    /// <summary>
    /// The larger case makes a body of 5 + 2 × 4,190,000 + 4 = 8,380,009 bytes, just under the
    /// limit of 8,388,608, so the list is still read and not refused.
    /// </summary>
    [Theory]
    [InlineData(200_000)]
    [InlineData(4_190_000)]
    public void A_list_of_very_many_line_feed_pieces_neither_stalls_a_frame_nor_floods_the_log(int lineFeeds)
    {
        // Up to the 8 MiB body limit: two bytes a piece.
        var body = "[\"a\"," + string.Concat(Enumerable.Repeat("\n,", lineFeeds)) + "\"b\"]";
        Start(ABC, server => server.ListBody = body);
        Registered();

        var longest = StepUntil(() => Tiles().All(t => t.ClickedAppID.Length > 0));

        Assert.Equal(["a", "b", "b"], Tiles().Select(t => t.ClickedAppID).Order());
        var listLines = Log.Captured.Where(e => e.Message.StartsWith("Promotion list of", StringComparison.Ordinal));
        // The two apps are pieces too, so 200,000 line feeds give 200,002. One line is expected
        // although three tiles use the list.
        Assert.Equal("Promotion list of " + (lineFeeds + 2) + " pieces: 2 apps kept, " + lineFeeds + " dropped (a, b)",
            Assert.Single(listLines).Message);
        Assert.InRange(Log.Captured.Count, 0, 100);
        // The old cleaning took seconds for the smaller list; a frame stays well inside the time a frame may take
        // even on a loaded machine.
        Assert.True(longest < TimeSpan.FromMilliseconds(500), "a frame took " + longest);
    }

    /// <summary>
    /// In the second case the stored page loses its opening bracket and both quotes but keeps the
    /// closing bracket, so ["kept"] ends up as kept].
    /// </summary>
    [Theory]
    [InlineData("", Store + PromoSettings.AndroidDefaultAppID)]
    [InlineData("https://store.test/[\"kept\"]", "https://store.test/kept]")]
    public void A_failed_list_falls_back_to_the_stored_or_default_store_page_and_requests_no_picture(string saved,
        string expected)
    {
        Start(ABC, server => server.SetFault("getallappidsfromdeviceid", ServiceFault.ServerError));
        Registered();
        Prefs.SetString(PromoSettings.SavedStorePageKey, saved);

        StepUntil(() => Tiles().All(t => t.resultString.Length > 0));
        StepRealSeconds(0.3);

        Assert.All(Tiles(), t => Assert.Equal(expected, t.resultString));
        Assert.DoesNotContain(_server!.Requests, r => r.StartsWith("getimagefromappid", StringComparison.Ordinal));
        Assert.True(Log.Contains(LogLevel.Warning, "getallappidsfromdeviceid"));
    }

    [Fact]
    public void A_tap_opens_the_store_page_once_until_its_click_request_ends()
    {
        Start(XY, server =>
        {
            // Holding this answer back for a second keeps didOpenURL set, so the second tap and
            // the checks after half a second fall within the first click.
            server.SetFault("appidclickcount", ServiceFault.Slow);
            server.SlowSeconds = 1;
        });
        Registered();
        StepUntil(() => Tiles().All(t => t.resultString.Length > 0));
        var tile = Tiles()[0];

        tile.OpenURL();
        tile.OpenURL();
        StepRealSeconds(0.5);

        Assert.Equal([Store + "com.x.y"], _system.Opened);
        Assert.Equal(1, Sent("appidclickcount?"));
        Assert.Equal(1, Sent("appiddeviceidconversioncount?AppID=" + Game + "&PromoAppID=com_DOT_x_DOT_y&DeviceID=ab12CD"));

        // The flag clears when the click request ends; the next tap then opens the page and is
        // counted again, which brings each tally to two.
        StepUntil(() => !tile.didOpenURL);
        tile.OpenURL();
        StepRealSeconds(0.3);
        Assert.Equal(2, _system.Opened.Count);
        Assert.Equal(2, Sent("appidclickcount?"));
        Assert.Equal(2, _server!.Conversions["com_DOT_x_DOT_y"]);
    }

    /// <summary>
    /// Each row gives the request that goes wrong, how it does, the warning expected and a piece of
    /// request text that must not turn up.
    /// </summary>
    [Theory]
    [InlineData("getcategoryidfromourappid", ServiceFault.Slow, "Timed out", "getallappidsfromdeviceid")]
    [InlineData("getisadenabledfromappid", ServiceFault.ServerError, "HTTP 500", "getcategoryidfromourappid")]
    [InlineData("getimagefromappid", ServiceFault.Garbage, "Not an http or https address", "/pictures/")]
    [InlineData("getallappidsfromdeviceid", ServiceFault.Huge, "Body larger than 8 MiB", "getimagefromappid")]
    [InlineData("pictures", ServiceFault.BrokenPicture, "GIF not played from", "never")]
    public void A_bad_service_ends_the_chain_with_a_log_line_and_no_slow_frame(string request, ServiceFault fault,
        string logged, string neverSent)
    {
        // Short enough for the slow answer to time out, and set before Start so that it is in
        // force for the scene's requests.
        WebRequest.DefaultTimeout = TimeSpan.FromSeconds(0.5);
        Start(ABC, server => server.SetFault(request, fault));
        Registered();

        var longest = StepUntil(() => Log.Contains(LogLevel.Warning, logged));
        StepRealSeconds(1);

        Assert.DoesNotContain(_server!.Requests, r => r.Contains(neverSent, StringComparison.Ordinal));
        Assert.All(Tiles(), t => Assert.False(t.HasAnimatedFrame));
        // A frame that waited on the network would last the whole delay or time-out (0.3 s and more).
        Assert.True(longest < TimeSpan.FromMilliseconds(250), "a frame took " + longest);
        Assert.Equal(0, Log.ExceptionCount);
    }

    private void Start(PromoCatalogue catalogue, Action<Server>? configure = null)
    {
        _server = new Server(catalogue);
        // Faults and answers are set before the scene boots, so that the first request already
        // meets them.
        configure?.Invoke(_server);
        // Stored settings a test puts in after this land before the tiles' first frame (0.3 s later).
        PromoScene.Boot(new HttpWebClient(), scriptedGifs: false, _system);
        GameServices.AddGifPlayer = DesktopGifPlayer.AddTo; // before the scene is built
        PromoSettings.UseOverride(_server.AndroidBaseUrl, null);
    }

    /// <summary>An installation past its first start: each tile begins with the enabled check.</summary>
    private static void Registered()
    {
        Prefs.SetInt(StoredKeys.IsNewAppIDRegistered, 1);
        Prefs.SetInt(StoredKeys.IsDeviceRegistered, 1);
    }

    /// <summary>
    /// Matches by prefix; a question mark at the end of the argument keeps longer request names out
    /// of the count.
    /// </summary>
    private int Sent(string request) => _server!.Requests.Count(r => r.StartsWith(request, StringComparison.Ordinal));

    private static AppPromoButton[] Tiles() => [PromoScene.Tile(0), PromoScene.Tile(1), PromoScene.Tile(2)];

    /// <summary>
    /// Steps the engine until the condition holds and returns the longest single step, failing
    /// after 30 seconds. The pause between steps is not part of the measured time.
    /// </summary>
    private static TimeSpan StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        var longest = TimeSpan.Zero;
        // The null check comes first, so a condition that reads the tiles is not evaluated before
        // their static state exists.
        while (AppPromoTransform.appPromoFramesStatic == null || !condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "never happened");
            var frame = Stopwatch.StartNew();
            TestEngine.Step();
            longest = frame.Elapsed > longest ? frame.Elapsed : longest;
            Thread.Sleep(3);
        }
        return longest;
    }

    /// <summary>
    /// Steps for a fixed span of real time, mostly to show that something does not happen.
    /// </summary>
    private static void StepRealSeconds(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            TestEngine.Step();
            Thread.Sleep(3);
        }
    }
}
