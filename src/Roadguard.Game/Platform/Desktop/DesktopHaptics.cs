using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>A desktop has no motor: each pulse that the switch lets through is recorded and logged.</summary>
public sealed class DesktopHaptics : RecordingHaptics
{
    protected override void OnPulse(HapticPulse pulse) => Log.Info("Haptic pulse " + pulse);
}
