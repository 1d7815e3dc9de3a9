namespace Roadguard.Game.Platform;

/// <summary>Haptics without a motor, the default until the desktop installs its own: keeps the pulses that were
/// given (the switch honoured), so tests can tell what a player would have felt.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPulse> _pulses = [];

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Pulse(HapticPulse pulse)
    {
        if (!Enabled)
        {
            return;
        }
        _pulses.Add(pulse);
    }
}
