using System.Numerics;

namespace Roadguard.Engine.Controls;

/// <summary>
/// What a backend reports for one frame. The engine clears it before each fill, so a source only sets what it
/// has. Positions are window pixels with the origin at the bottom-left corner and y up (the canvas convention);
/// a backend with a top-left origin flips y itself. Deltas follow the same axes. While the pointer is locked,
/// report the position where it was locked (so a press that locked it still releases over the same element)
/// and the movement in <see cref="MouseDelta"/>.
/// </summary>
public struct InputFrame
{
    public KeySet Keys;

    /// <summary>Held mouse buttons: bit 0 left, 1 right, 2 middle.</summary>
    public int MouseButtons;

    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public Vector2 ScrollDelta;

    /// <summary>
    /// Set when the source supplies the named axes itself; otherwise they are derived from the keys
    /// (arrows and WASD) and the mouse delta.
    /// </summary>
    public bool HasAxes;
    public float Horizontal;
    public float Vertical;
    public float MouseX;
    public float MouseY;

    public int TouchCount;
    public TouchBuffer Touches;

    public GamepadState Gamepad;

    /// <summary>The window lost the focus to another one (a source without a window leaves it clear).</summary>
    public bool Unfocused;

    /// <summary>Window size in pixels; 0 keeps the last known size.</summary>
    public int WindowWidth;
    public int WindowHeight;

    /// <summary>The platform released the pointer lock this frame (Escape, focus lost).</summary>
    public bool LockReleased;

    public void SetKey(KeyCode key, bool held) => Keys.Set(key, held);

    public void SetMouseButton(MouseButton button, bool held)
    {
        int bit = 1 << (int)button;
        MouseButtons = held ? MouseButtons | bit : MouseButtons & ~bit;
    }

    public readonly bool IsMouseButtonHeld(int button) =>
        (uint)button < 31 && (MouseButtons & (1 << button)) != 0;

    /// <summary>Adds a touch; touches past the buffer's capacity are dropped.</summary>
    public void AddTouch(in Touch touch)
    {
        if (TouchCount >= TouchBuffer.Capacity) return;
        Touches[TouchCount++] = touch;
    }
}
