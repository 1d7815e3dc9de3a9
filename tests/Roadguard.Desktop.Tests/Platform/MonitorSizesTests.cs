/*
 * Checks which window sizes are offered for a monitor, comparing them joined by spaces so that
 * both membership and order count.
 */
using Roadguard.Game.Platform;

namespace Roadguard.Desktop.Tests.Platform;

public sealed class MonitorSizesTests
{
    /// <summary>
    /// On 1300x1100 the 1366x768 entry is too wide, and the monitor's own 1,430,000 pixels come
    /// after the 921,600 of 1280x720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "960x540 1024x576 1280x720")]
    [InlineData(1920, 1200, "960x540 1024x576 1280x720 1366x768 1600x900 1920x1080 1920x1200")]
    [InlineData(1440, 900, "960x540 1024x576 1280x720 1366x768 1440x900")]
    [InlineData(1300, 1100, "960x540 1024x576 1280x720 1300x1100")]
    [InlineData(3840, 2160, "960x540 1024x576 1280x720 1366x768 1600x900 1920x1080 2560x1440 3200x1800 3840x2160")]
    [InlineData(1000, 560, "960x540 1000x560")]
    [InlineData(800, 600, "")]
    public void The_usual_sizes_that_fit_and_the_monitors_own_come_smallest_area_first(int width, int height, string expected)
    {
        var sizes = RaylibDisplay.SizesFor(new Resolution(width, height));
        Assert.Equal(expected, string.Join(" ", sizes.Select(r => r.ToString())));
    }
}
