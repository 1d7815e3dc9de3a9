using System.Numerics;

namespace Roadguard.Engine.Controls;

/// <summary>
/// This frame's input, sampled once per frame from the current source. Key and button edges compare this
/// frame with the last one, so a press lasts one frame in GetKeyDown however long Update takes.
/// </summary>
public static partial class Input
{
    /// <summary>"Mouse X"/"Mouse Y" derived from the mouse delta: axis units per pixel.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    private static IInputSource? _source;
    private static InputFrame _current;
    private static InputFrame _previous;
    private static bool _cleared;
    private static bool _fire1Claimed;
    private static float _stickHorizontal, _stickVertical;

    /// <summary>A trigger pressed at least this far holds "Fire1" (a pad that never reported its trigger reads 0.5).</summary>
    public const float TriggerPressed = 0.6f;
    private static readonly HashSet<(string Kind, string? Name)> WarnedNames = new();

    internal static void Reset(IInputSource? source)
    {
        _source = source;
        _current = default;
        _previous = default;
        _cleared = false;
        _fire1Claimed = false;
        _stickHorizontal = _stickVertical = 0f;
        WarnedNames.Clear();
        AimTuning.Reset();
        Cursor.Reset();
        Screen.Reset();
    }

    /// <summary>Samples the source for this frame.</summary>
    internal static void Sample()
    {
        _previous = _current;
        _current = default;
        _cleared = false;
        if (_source != null)
        {
            try
            {
                _source.Fill(ref _current);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                _current = default;
            }
        }

        SimulateMouseFromTouch(ref _current);
        Screen.Set(_current.WindowWidth, _current.WindowHeight);
        if (_current.LockReleased) Cursor.LockState = CursorLockMode.None;
        if (GetMouseButtonDown(0)) _fire1Claimed = false;
        float dt = Time.unscaledDeltaTime;
        _stickHorizontal = _current.Gamepad.Connected ? AimTuning.StickAxis(_current.Gamepad.RightStick.X, dt) : 0f;
        _stickVertical = _current.Gamepad.Connected ? AimTuning.StickAxis(_current.Gamepad.RightStick.Y, dt) : 0f;
        if (AimTuning.InvertVertical) _stickVertical = -_stickVertical;
    }

    /// <summary>Asks the source's gamepad to rumble; nothing happens without one that can.</summary>
    public static void Rumble(float lowMotor, float highMotor, float seconds)
    {
        if (_source is not IGamepadRumble rumble) return;
        try
        {
            rumble.Rumble(Math.Clamp(lowMotor, 0f, 1f), Math.Clamp(highMotor, 0f, 1f), Math.Max(seconds, 0f));
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>A gamepad is connected this frame.</summary>
    public static bool GamepadConnected => _current.Gamepad.Connected;

    /// <summary>The window lost the keyboard focus (another window is in front).</summary>
    public static bool WindowUnfocused => _current.Unfocused;

    public static bool GetGamepadButton(GamepadButton button) => !_cleared && _current.Gamepad.IsHeld(button);

    public static bool GetGamepadButtonDown(GamepadButton button) =>
        !_cleared && _current.Gamepad.IsHeld(button) && !_previous.Gamepad.IsHeld(button);

    /// <summary>The gamepad's sticks (−1..1, y up) and right trigger (0..1), raw; zero while cleared.</summary>
    public static System.Numerics.Vector2 GamepadLeftStick => _cleared ? default : _current.Gamepad.LeftStick;

    /// <summary>A button on the keyboard or the gamepad went down this frame (the window is back in use).</summary>
    public static bool AnyPressDown =>
        !_cleared && ((_current.Gamepad.Buttons & ~_previous.Gamepad.Buttons) != 0
            || (_current.MouseButtons & ~_previous.MouseButtons) != 0 || AnyKeyDown());

    private static bool AnyKeyDown()
    {
        for (int k = 1; k <= (int)KeyCode.KeypadMinus; k++)
            if (_current.Keys.Get((KeyCode)k) && !_previous.Keys.Get((KeyCode)k)) return true;
        return false;
    }

    /// <summary>
    /// Called by the UI right after sampling, on the frame the left button goes down: a press that starts over
    /// an element taking input belongs to the UI and is not "Fire1" until the button is released.
    /// </summary>
    internal static void ClaimFire1ForUi() => _fire1Claimed = true;

    // A touch-only source still drives the pointer: the first finger acts as the left button.
    private static void SimulateMouseFromTouch(ref InputFrame frame)
    {
        if (frame.TouchCount == 0 || frame.MouseButtons != 0) return;
        ref readonly Touch first = ref frame.Touches[0];
        frame.MousePosition = first.Position;
        if (frame.MouseDelta == Vector2.Zero) frame.MouseDelta = first.DeltaPosition;
        if (first.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            frame.SetMouseButton(MouseButton.Left, true);
    }

    public static bool AnyKey => !_cleared && (!_current.Keys.IsEmpty || _current.MouseButtons != 0);

    public static bool GetKey(KeyCode key) => !_cleared && _current.Keys.Get(key);

    public static bool GetKeyDown(KeyCode key) => !_cleared && _current.Keys.Get(key) && !_previous.Keys.Get(key);

    public static bool GetKeyUp(KeyCode key) => !_cleared && !_current.Keys.Get(key) && _previous.Keys.Get(key);

    public static bool GetMouseButton(int button) => !_cleared && _current.IsMouseButtonHeld(button);

    public static bool GetMouseButtonDown(int button) =>
        !_cleared && _current.IsMouseButtonHeld(button) && !_previous.IsMouseButtonHeld(button);

    public static bool GetMouseButtonUp(int button) =>
        !_cleared && !_current.IsMouseButtonHeld(button) && _previous.IsMouseButtonHeld(button);

    /// <summary>Pointer position in window pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => _current.MousePosition;

    /// <summary>Pointer movement since the last frame in pixels (y up); also reported while the pointer is locked.</summary>
    public static Vector2 MouseDelta => _cleared ? Vector2.Zero : _current.MouseDelta;

    public static Vector2 ScrollDelta => _cleared ? Vector2.Zero : _current.ScrollDelta;

    public static int TouchCount => _cleared ? 0 : _current.TouchCount;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch index {index} out of range (count {TouchCount})");
        return _current.Touches[index];
    }

    /// <summary>
    /// "Horizontal", "Vertical" (−1..1), "Mouse X", "Mouse Y" (mouse delta × 0.1 unless the source supplies them)
    /// and "Mouse ScrollWheel". An unknown name logs one warning and reads 0.
    /// </summary>
    public static float GetAxis(string axisName)
    {
        if (_cleared) return 0f;
        ref readonly InputFrame f = ref _current;
        switch (axisName)
        {
            case "Horizontal":
                return _stickHorizontal
                    + (f.HasAxes ? f.Horizontal : KeyAxis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A));
            case "Vertical":
                return _stickVertical
                    + (f.HasAxes ? f.Vertical : KeyAxis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S));
            case "Mouse X":
                return f.HasAxes ? f.MouseX : f.MouseDelta.X * MouseAxisPerPixel;
            case "Mouse Y":
                return f.HasAxes ? f.MouseY : f.MouseDelta.Y * MouseAxisPerPixel;
            case "Mouse ScrollWheel":
                return f.ScrollDelta.Y * MouseAxisPerPixel;
            default:
                WarnOnce("axis", axisName);
                return 0f;
        }
    }

    public static bool GetButton(string buttonName) => ButtonState(buttonName, ButtonEdge.Held);

    public static bool GetButtonDown(string buttonName) => ButtonState(buttonName, ButtonEdge.Down);

    public static bool GetButtonUp(string buttonName) => ButtonState(buttonName, ButtonEdge.Up);

    /// <summary>Every axis reads 0 and every key and button reads released for the rest of this frame.</summary>
    public static void ResetInputAxes() => _cleared = true;

    private enum ButtonEdge { Held, Down, Up }

    private static bool ButtonState(string name, ButtonEdge edge)
    {
        switch (name)
        {
            case "Fire1": return Fire1(edge);
            case "Fire2": return MouseEdge(1, edge);
            case "Fire3": return MouseEdge(2, edge);
            case "Jump": return KeyEdge(KeyCode.Space, edge);
            case "Submit": return KeyEdge(KeyCode.Return, edge);
            case "Cancel": return KeyEdge(KeyCode.Escape, edge);
            default:
                WarnOnce("button", name);
                return false;
        }
    }

    // The left button (unless its press belongs to the UI) or the right trigger; either one holds it.
    private static bool Fire1(ButtonEdge edge)
    {
        if (_cleared) return false;
        bool mouseHeld = !_fire1Claimed && _current.IsMouseButtonHeld(0);
        bool padHeld = _current.Gamepad.RightTrigger >= TriggerPressed;
        bool padBefore = _previous.Gamepad.RightTrigger >= TriggerPressed;
        return edge switch
        {
            ButtonEdge.Down => (!_fire1Claimed && GetMouseButtonDown(0) && !padBefore) || (padHeld && !padBefore && !mouseHeld),
            ButtonEdge.Up => (!_fire1Claimed && GetMouseButtonUp(0) && !padHeld) || (!padHeld && padBefore && !mouseHeld),
            _ => mouseHeld || padHeld,
        };
    }

    private static bool MouseEdge(int button, ButtonEdge edge) => edge switch
    {
        ButtonEdge.Down => GetMouseButtonDown(button),
        ButtonEdge.Up => GetMouseButtonUp(button),
        _ => GetMouseButton(button),
    };

    private static bool KeyEdge(KeyCode key, ButtonEdge edge) => edge switch
    {
        ButtonEdge.Down => GetKeyDown(key),
        ButtonEdge.Up => GetKeyUp(key),
        _ => GetKey(key),
    };

    private static float KeyAxis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        float v = 0f;
        if (_current.Keys.Get(plus) || _current.Keys.Get(plusAlt)) v += 1f;
        if (_current.Keys.Get(minus) || _current.Keys.Get(minusAlt)) v -= 1f;
        return v;
    }

    private static void WarnOnce(string kind, string? name)
    {
        if (WarnedNames.Add((kind, name))) Log.Warning($"Input {kind} \"{name}\" is not set up");
    }
}
