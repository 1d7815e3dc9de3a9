namespace Roadguard.Desktop.Platform;

/// <summary>How each vibration pulse feels on a gamepad: the two motors' strengths and how long they run.</summary>
public static class RumblePattern
{
    public static (float Low, float High, float Seconds) Of(HapticPulse pulse) => pulse switch
    {
        // A tick per machine-gun shot: the light, fast motor only, shorter than the fastest gun's shot interval.
        HapticPulse.Light => (0f, 0.3f, 0.05f),
        HapticPulse.Medium => (0.55f, 0.45f, 0.15f),
        HapticPulse.Heavy => (1f, 0.8f, 0.5f),
        HapticPulse.Failure => (0.7f, 0.2f, 0.35f),
        _ => (0f, 0f, 0f),
    };
}
