namespace Roadguard.Engine.Controls;

/// <summary>An input source whose gamepad can rumble.</summary>
public interface IGamepadRumble
{
    /// <summary>Runs the motors at these strengths (0–1, low and high frequency) for that many seconds.</summary>
    void Rumble(float lowMotor, float highMotor, float seconds);
}
