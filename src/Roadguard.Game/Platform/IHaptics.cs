namespace Roadguard.Game.Platform;

/// <summary>Vibration. While <see cref="Enabled"/> is false, requested pulses are not given.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }

    void Pulse(HapticPulse pulse);
}
