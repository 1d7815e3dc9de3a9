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

    [Theory]
    [InlineData(12.344, 0.005)] // fine buckets: 0.01 ms
    [InlineData(199.995, 0.005)]
    [InlineData(200.0, 0.05)] // coarse buckets from 200 ms: 0.1 ms
    [InlineData(437.26, 0.05)]
    [InlineData(999.97, 0.05)]
    public void A_frame_time_comes_back_within_its_bucket(double ms, double halfBucket)
    {
        var stats = new FrameStats();
        stats.Add(ms);
        stats.Add(1500); // keeps the maximum from capping the answer
        Assert.InRange(stats.Percentile(0.5), ms - halfBucket - 1e-9, ms + halfBucket + 1e-9);
    }

    [Fact]
    public void Slow_frames_rank_above_fast_ones_across_both_histograms()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 89; i++) stats.Add(16.7);
        for (int i = 0; i < 10; i++) stats.Add(250);
        stats.Add(300);
        Assert.Equal(16.705, stats.Percentile(0.89), 1e-9);
        Assert.Equal(250.05, stats.Percentile(0.9), 1e-9);
        Assert.Equal(300, stats.Percentile(1), 1e-9); // the last bucket's midpoint is capped at the maximum
    }
}
