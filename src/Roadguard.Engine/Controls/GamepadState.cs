using System.Numerics;

namespace Roadguard.Engine.Controls;

/// <summary>The first gamepad in one frame. Sticks are −1..1 with y up; triggers 0 (released) to 1.</summary>
public struct GamepadState
{
    public bool Connected;

    /// <summary>Held buttons, one bit per <see cref="GamepadButton"/>.</summary>
    public int Buttons;

    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;

    public readonly bool IsHeld(GamepadButton button) => (Buttons & (1 << (int)button)) != 0;

    public void Set(GamepadButton button, bool held)
    {
        int bit = 1 << (int)button;
        Buttons = held ? Buttons | bit : Buttons & ~bit;
    }
}
