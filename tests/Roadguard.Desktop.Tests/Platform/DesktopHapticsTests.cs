/*
 * Checks that DesktopHaptics turns pulses into gamepad rumble, using a scripted input source that
 * records each request. The constructor boots the engine with that source before a test creates
 * its haptics, and Dispose shuts it down.
 */
using Roadguard.Engine;
using Roadguard.Game.Tests;

namespace Roadguard.Desktop.Tests.Platform;

public sealed class DesktopHapticsTests : IDisposable
{
    private readonly ScriptedInputSource _pad = new();

    public DesktopHapticsTests() => TestEngine.Boot(input: _pad);

    public void Dispose() => TestEngine.Shutdown();

    [Fact]
    public void Each_pulse_the_switch_lets_through_rumbles_a_connected_pad_with_its_pattern()
    {
        _pad.ConnectGamepad();
        var haptics = new DesktopHaptics();
        haptics.Pulse(HapticPulse.Light);
        haptics.Pulse(HapticPulse.Light);
        haptics.Enabled = false;
        haptics.Pulse(HapticPulse.Heavy);

        // Two entries, not three: the Heavy pulse sent while disabled leaves no rumble behind.
        Assert.Equal([RumblePattern.Of(HapticPulse.Light), RumblePattern.Of(HapticPulse.Light)], _pad.Rumbles);
    }

    [Fact]
    public void Heavier_pulses_rumble_harder_and_longer()
    {
        var haptics = new DesktopHaptics();
        foreach (var pulse in new[] { HapticPulse.Light, HapticPulse.Medium, HapticPulse.Heavy, HapticPulse.Failure })
            haptics.Pulse(pulse);
        var r = _pad.Rumbles;
        Assert.Equal(4, r.Count);
        Assert.True(r[0].Seconds < r[1].Seconds && r[1].Seconds < r[2].Seconds);
        // Strength is the larger of Low and High, as a pattern may lean on either one.
        Assert.True(Math.Max(r[0].Low, r[0].High) < Math.Max(r[1].Low, r[1].High));
        Assert.Equal(1f, r[2].Low);
    }
}
