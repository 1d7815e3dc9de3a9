/*
 * Checks that text from outside, whether a service's answer or an address given at start, cannot
 * steer the promotion's requests. One test reads the requests a scripted client received; the
 * other asks the settings which base address they kept.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Promo;

public sealed class PromoSafetyTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    [Fact]
    public void Values_the_service_sends_back_cannot_change_the_address_of_a_later_request()
    {
        var web = new ScriptedWebClient()
            .Answer("getisadenabledfromappid", "1")
            .Answer("getcategoryidfromourappid", "\"7&DeviceID=other#x\"");
        PromoScene.Boot(web, scriptedGifs: true);
        // Both registrations are marked as done before SetUp, so the exchange starts from a known
        // device and app.
        Prefs.SetInt(StoredKeys.IsNewAppIDRegistered, 1);
        Prefs.SetInt(StoredKeys.IsDeviceRegistered, 1);
        PromoScene.SetUp();
        TestEngine.Step(5);

        var list = web.Requested.First(u => u.Contains("getallappidsfromdeviceid", StringComparison.Ordinal));
        // The quotes are gone and the rest is escaped: & became %26, = became %3D and # became
        // %23, so the answer stays one value.
        Assert.EndsWith("getallappidsfromdeviceid?DeviceID=testdevice&CategoryID=7%26DeviceID%3Dother%23x", list);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/prod_Android", "http://127.0.0.1:9/x/", "http://127.0.0.1:9/prod_Android/", true)]
    [InlineData(null, "https://promo.test/prod/", "https://promo.test/prod/", true)]
    [InlineData("file:///etc/", null, PromoSettings.AndroidBaseUrl, false)]
    [InlineData(null, null, PromoSettings.AndroidBaseUrl, true)]
    public void The_command_line_address_wins_over_the_environment_and_only_web_addresses_are_taken(
        string? flag, string? environment, string baseUrl, bool taken)
    {
        TestEngine.Boot();

        Assert.Equal(taken, PromoSettings.UseOverride(flag, environment));

        // A refused address leaves the built-in one in force.
        Assert.Equal(baseUrl, PromoSettings.BaseUrl(android: true));
        Assert.Equal(!taken, Log.Contains(LogLevel.Warning, "Promotion service address ignored"));
    }
}
