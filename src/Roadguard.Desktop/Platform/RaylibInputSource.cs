using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;
using EngineMouse = Roadguard.Engine.Controls.MouseButton;
using EnginePad = Roadguard.Engine.Controls.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;
using RlPad = Raylib_cs.GamepadButton;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// Keyboard and mouse from the raylib window, in the engine's bottom-left pixel convention. It also owns the
/// pointer lock: the game asks through <see cref="Cursor.LockState"/>, and Escape or a lost focus gives the
/// pointer back, which the next snapshot reports. The first gamepad is read too, and rumbles on request.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IGamepadRumble
{
    private const int Pad = 0;

    private static readonly (EnginePad Engine, RlPad Raylib)[] PadButtons =
    [
        (EnginePad.DpadUp, RlPad.LeftFaceUp), (EnginePad.DpadDown, RlPad.LeftFaceDown),
        (EnginePad.DpadLeft, RlPad.LeftFaceLeft), (EnginePad.DpadRight, RlPad.LeftFaceRight),
        (EnginePad.A, RlPad.RightFaceDown), (EnginePad.B, RlPad.RightFaceRight),
        (EnginePad.X, RlPad.RightFaceLeft), (EnginePad.Y, RlPad.RightFaceUp),
        (EnginePad.LeftBumper, RlPad.LeftTrigger1), (EnginePad.RightBumper, RlPad.RightTrigger1),
        (EnginePad.Back, RlPad.MiddleLeft), (EnginePad.Start, RlPad.MiddleRight),
        (EnginePad.LeftStick, RlPad.LeftThumb), (EnginePad.RightStick, RlPad.RightThumb),
    ];

    private static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly KeyCode[] ByRaylibKey = BuildReverseTable();

    internal static IReadOnlyList<(KeyCode Engine, KeyboardKey Raylib)> KeyTable => Keys;
    private readonly int _firstWidth, _firstHeight;
    private bool _locked;
    private bool _everFocused;
    private bool _releasedByPlatform;
    // An Escape press this frame that only raylib's queue saw (down and up between two frames).
    private bool _escapeTapped;

    /// <summary>For a window that will open at <paramref name="width"/>×<paramref name="height"/>.</summary>
    internal RaylibInputSource(int width, int height)
    {
        _firstWidth = width;
        _firstHeight = height;
    }

    /// <summary>
    /// Set by the frame thread once the window is open and the engine is in its hands. Until then a frame (the
    /// first, stepped on a worker while the window opens) reads nothing from raylib and reports what raylib
    /// reports before its first event: the window's size, nothing held, the pointer in the top-left corner.
    /// </summary>
    internal bool WindowOpen { get; set; }

    public void Fill(ref InputFrame frame)
    {
        if (!WindowOpen)
        {
            FillUntouched(ref frame);
            return;
        }
        foreach (var (engine, raylib) in Keys)
            if (Raylib.IsKeyDown(raylib)) frame.SetKey(engine, true);
        // A tap that went down and up between two frames only shows in raylib's queue of pressed keys; it
        // counts as held for this frame, so its press is seen.
        _escapeTapped = false;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k < (uint)ByRaylibKey.Length && ByRaylibKey[k] != KeyCode.None) frame.SetKey(ByRaylibKey[k], true);
            _escapeTapped |= k == (int)KeyboardKey.Escape;
        }
        frame.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(RlMouse.Left));
        frame.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        frame.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 delta = Raylib.GetMouseDelta();
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        frame.MouseDelta = new Vector2(delta.X, -delta.Y);
        frame.ScrollDelta = Raylib.GetMouseWheelMoveV();
        frame.WindowWidth = Raylib.GetScreenWidth();
        frame.WindowHeight = height;
        // Only a focus the window had and lost counts: one that never got it (a virtual display without a
        // window manager) is not a player who turned away.
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        frame.Unfocused = _everFocused && !focused;
        FillGamepad(ref frame.Gamepad);
        frame.LockReleased = _releasedByPlatform;
        _releasedByPlatform = false;
        DesktopAxes.Fill(ref frame, _locked, Raylib.GetFrameTime());
    }

    private void FillUntouched(ref InputFrame frame)
    {
        frame.MousePosition = new Vector2(0, _firstHeight);
        frame.WindowWidth = _firstWidth;
        frame.WindowHeight = _firstHeight;
        DesktopAxes.Fill(ref frame, pointerLocked: false, frameSeconds: 0f);
    }

    public void Rumble(float lowMotor, float highMotor, float seconds)
    {
        if (WindowOpen && Raylib.IsGamepadAvailable(Pad)) Raylib.SetGamepadVibration(Pad, lowMotor, highMotor, seconds);
    }

    private static void FillGamepad(ref GamepadState pad)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        pad.Connected = true;
        foreach (var (engine, raylib) in PadButtons)
            if (Raylib.IsGamepadButtonDown(Pad, raylib) || Raylib.IsGamepadButtonPressed(Pad, raylib)) pad.Set(engine, true);
        // raylib's sticks point y down and its triggers rest at −1.
        pad.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        pad.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX),
            -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        pad.LeftTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        pad.RightTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    /// <summary>After each frame: follows the game's wish for the pointer, unless the platform took it back.</summary>
    internal void ApplyCursor()
    {
        bool platformRelease = _locked && (_escapeTapped || Raylib.IsKeyPressed(KeyboardKey.Escape) || !Raylib.IsWindowFocused());
        _escapeTapped = false;
        bool wantLocked = Cursor.LockState == CursorLockMode.Locked && !platformRelease;
        if (platformRelease) _releasedByPlatform = true;
        if (wantLocked && !_locked) Raylib.DisableCursor();
        else if (!wantLocked && _locked) Raylib.EnableCursor();
        _locked = wantLocked;
        if (!_locked)
        {
            if (Cursor.Visible && Raylib.IsCursorHidden()) Raylib.ShowCursor();
            else if (!Cursor.Visible && !Raylib.IsCursorHidden()) Raylib.HideCursor();
        }
    }

    private static KeyCode[] BuildReverseTable()
    {
        var map = new KeyCode[(int)Keys.Max(k => k.Raylib) + 1];
        foreach (var (engine, raylib) in Keys) map[(int)raylib] = engine;
        return map;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            table.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        table.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
        ]);
        return [.. table];
    }
}
