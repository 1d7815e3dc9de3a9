using Roadguard.Engine;

namespace Roadguard.Desktop.Tests.LocalAds;

/// <summary>The local ad network with test settings, in place of the game's.</summary>
internal static class LocalAdFixture
{
    /// <summary>Also starts a fresh log capture, so line counts are this test's own.</summary>
    public static LocalAdNetwork UseNetwork(double fillRate = 1, float loadSeconds = 0.1f)
    {
        Log.Clear();
        var network = new LocalAdNetwork(new LocalAdSettings
        {
            FillRate = fillRate,
            LoadSeconds = loadSeconds,
            LoadJitterSeconds = 0f,
        });
        GameServices.AdNetwork = network;
        return network;
    }
}
