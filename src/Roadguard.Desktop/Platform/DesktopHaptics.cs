using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// Vibration on a desktop: each pulse the switch lets through is logged and felt on a connected gamepad as
/// rumble of matching strength and length. Nothing is kept: machine-gun fire pulses every shot, for as long
/// as the game runs.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    // One line per pattern, made once, so a pulse per shot allocates nothing.
    private static readonly string[] LogLines =
        Enum.GetValues<HapticPulse>().Select(p => "Haptic pulse " + p).ToArray();

    public bool Enabled { get; set; } = true;

    public void Pulse(HapticPulse pulse)
    {
        if (!Enabled)
        {
            return;
        }
        int index = (int)pulse;
        Log.Info((uint)index < (uint)LogLines.Length ? LogLines[index] : "Haptic pulse " + pulse);
        var (low, high, seconds) = RumblePattern.Of(pulse);
        Input.Rumble(low, high, seconds);
    }
}
