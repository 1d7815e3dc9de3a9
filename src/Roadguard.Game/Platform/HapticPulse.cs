namespace Roadguard.Game;

/// <summary>The four vibration patterns the game asks for.</summary>
public enum HapticPulse
{
    Light,
    Medium,
    Heavy,
    Failure,
}
