namespace Roadguard.Game.Platform;

/// <summary>The four vibration patterns the game asks for.</summary>
public enum HapticPulse
{
    Light,
    Medium,
    Heavy,
    Failure,
}
