namespace Roadguard.Engine.Controls;

/// <summary>Gamepad buttons by position (A is the bottom face button, B the right one), whatever the brand.</summary>
public enum GamepadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
}
