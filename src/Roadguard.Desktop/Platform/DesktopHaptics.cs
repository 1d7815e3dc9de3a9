using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// Vibration on a desktop: each pulse the switch lets through is recorded, logged, and felt on a connected
/// gamepad as rumble of matching strength and length.
/// </summary>
public sealed class DesktopHaptics : RecordingHaptics
{
    protected override void OnPulse(HapticPulse pulse)
    {
        Log.Info("Haptic pulse " + pulse);
        var (low, high, seconds) = RumblePattern.Of(pulse);
        Input.Rumble(low, high, seconds);
    }
}
