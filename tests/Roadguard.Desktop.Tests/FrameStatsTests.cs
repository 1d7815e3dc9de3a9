namespace Roadguard.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Percentiles_come_from_the_recorded_frame_times()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Percentile(0.5));
        for (int i = 1; i <= 100; i++) stats.Add(i); // 1 ms .. 100 ms
        stats.Add(5000); // past the histogram: counted at the top
        Assert.Equal(51, stats.Percentile(0.5), 0.05);
        Assert.Equal(100, stats.Percentile(0.99), 0.05);
        Assert.Equal(5000, stats.MaxMs);
        Assert.Equal(101, stats.Count);
    }
}
