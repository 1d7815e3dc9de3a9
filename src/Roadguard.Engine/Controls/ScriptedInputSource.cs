using System.Numerics;

namespace Roadguard.Engine.Controls;

/// <summary>
/// Input driven by code, for tests and the automatic player. Calls change the state reported from the next
/// sampled frame on; <see cref="After"/> queues changes for later frames, so a click (press, then release a frame
/// later) can be given in one call.
/// </summary>
public sealed class ScriptedInputSource : IInputSource, IGamepadRumble
{
    private GamepadState _gamepad;
    private bool _unfocused;
    private readonly List<(float Low, float High, float Seconds)> _rumbles = new();
    private KeySet _keys;
    private int _mouseButtons;
    private Vector2 _mousePosition;
    private Vector2 _reportedMousePosition;
    private Vector2 _extraDelta;
    private Vector2 _scroll;
    private bool _hasAxes;
    private float _horizontal, _vertical, _mouseX, _mouseY;
    private int _windowWidth = Screen.DefaultWidth, _windowHeight = Screen.DefaultHeight;
    private bool _lockReleased;
    private readonly List<Finger> _fingers = new();
    private readonly List<(int Frame, Action<ScriptedInputSource> Action)> _scheduled = new();
    private int _frame;

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Reported;
        public bool BeganReported;
        public bool EndPending;
        public bool Canceled;
    }

    /// <summary>Rumbles asked of the gamepad so far, oldest first.</summary>
    public IReadOnlyList<(float Low, float High, float Seconds)> Rumbles => _rumbles;

    public void Rumble(float lowMotor, float highMotor, float seconds) => _rumbles.Add((lowMotor, highMotor, seconds));

    /// <summary>Plugs a gamepad in (or out); sticks, trigger and buttons start released.</summary>
    public ScriptedInputSource ConnectGamepad(bool connected = true)
    {
        _gamepad = new GamepadState { Connected = connected };
        return this;
    }

    public ScriptedInputSource SetRightStick(Vector2 value) { _gamepad.RightStick = value; return this; }

    public ScriptedInputSource SetRightTrigger(float value) { _gamepad.RightTrigger = value; return this; }

    public ScriptedInputSource PressPad(GamepadButton button) { _gamepad.Set(button, true); return this; }

    public ScriptedInputSource ReleasePad(GamepadButton button) { _gamepad.Set(button, false); return this; }

    /// <summary>Press now, release one frame later.</summary>
    public ScriptedInputSource TapPad(GamepadButton button) => PressPad(button).After(1, s => s.ReleasePad(button));

    /// <summary>The window loses (or gets back) the focus.</summary>
    public ScriptedInputSource SetUnfocused(bool unfocused) { _unfocused = unfocused; return this; }

    public ScriptedInputSource Press(KeyCode key) { _keys.Set(key, true); return this; }

    public ScriptedInputSource Release(KeyCode key) { _keys.Set(key, false); return this; }

    /// <summary>Press now, release one frame later.</summary>
    public ScriptedInputSource Tap(KeyCode key) => Press(key).After(1, s => s.Release(key));

    public ScriptedInputSource PressMouse(MouseButton button = MouseButton.Left)
    {
        _mouseButtons |= 1 << (int)button;
        return this;
    }

    public ScriptedInputSource ReleaseMouse(MouseButton button = MouseButton.Left)
    {
        _mouseButtons &= ~(1 << (int)button);
        return this;
    }

    /// <summary>Moves the pointer to a window position (pixels, origin bottom-left); the move shows in MouseDelta.</summary>
    public ScriptedInputSource MoveMouse(Vector2 windowPosition) { _mousePosition = windowPosition; return this; }

    /// <summary>Reports movement without moving the pointer, as a locked pointer does.</summary>
    public ScriptedInputSource MoveMouseBy(Vector2 delta) { _extraDelta += delta; return this; }

    /// <summary>Pointer to the position, left button down now and up one frame later.</summary>
    public ScriptedInputSource Click(Vector2 windowPosition) =>
        MoveMouse(windowPosition).PressMouse().After(1, s => s.ReleaseMouse());

    /// <summary>Pointer to a canvas point (as the window shows it), then a click there.</summary>
    public ScriptedInputSource ClickCanvasPoint(Vector2 canvasPoint) =>
        Click(CanvasScaler.CanvasToScreen(canvasPoint, _windowWidth, _windowHeight));

    /// <summary>Clicks the middle of an element, where the window shows it now.</summary>
    public ScriptedInputSource ClickElement(Component element) =>
        ClickCanvasPoint(RectTransform.Of(element.GameObject).WorldCenter);

    public ScriptedInputSource Scroll(Vector2 delta) { _scroll += delta; return this; }

    /// <summary>Supplies the named axes directly (they hold until changed or cleared).</summary>
    public ScriptedInputSource SetAxes(float horizontal, float vertical, float mouseX = 0f, float mouseY = 0f)
    {
        _hasAxes = true;
        (_horizontal, _vertical, _mouseX, _mouseY) = (horizontal, vertical, mouseX, mouseY);
        return this;
    }

    /// <summary>Back to axes derived from keys and mouse movement.</summary>
    public ScriptedInputSource ClearAxes() { _hasAxes = false; return this; }

    public ScriptedInputSource SetWindowSize(int width, int height)
    {
        (_windowWidth, _windowHeight) = (width, height);
        return this;
    }

    /// <summary>The platform drops the pointer lock on the next frame, as Escape does on the desktop.</summary>
    public ScriptedInputSource ReleaseLock() { _lockReleased = true; return this; }

    public ScriptedInputSource TouchBegin(int fingerId, Vector2 position)
    {
        _fingers.RemoveAll(f => f.Id == fingerId);
        _fingers.Add(new Finger { Id = fingerId, Position = position, Reported = position });
        return this;
    }

    public ScriptedInputSource TouchMove(int fingerId, Vector2 position)
    {
        Finger? f = FindFinger(fingerId);
        if (f != null) f.Position = position;
        return this;
    }

    public ScriptedInputSource TouchEnd(int fingerId) => EndTouch(fingerId, canceled: false);

    public ScriptedInputSource TouchCancel(int fingerId) => EndTouch(fingerId, canceled: true);

    /// <summary>Runs an action at the frame <paramref name="frames"/> samples from now (0 = the next sample).</summary>
    public ScriptedInputSource After(int frames, Action<ScriptedInputSource> action)
    {
        _scheduled.Add((_frame + Math.Max(0, frames), action));
        return this;
    }

    public void Fill(ref InputFrame frame)
    {
        RunScheduled();
        _frame++;

        frame.Keys = _keys;
        frame.MouseButtons = _mouseButtons;
        frame.MousePosition = _mousePosition;
        frame.MouseDelta = _mousePosition - _reportedMousePosition + _extraDelta;
        _reportedMousePosition = _mousePosition;
        _extraDelta = Vector2.Zero;
        frame.ScrollDelta = _scroll;
        _scroll = Vector2.Zero;
        frame.HasAxes = _hasAxes;
        frame.Horizontal = _horizontal;
        frame.Vertical = _vertical;
        frame.MouseX = _mouseX;
        frame.MouseY = _mouseY;
        frame.WindowWidth = _windowWidth;
        frame.WindowHeight = _windowHeight;
        frame.LockReleased = _lockReleased || _unfocused;
        _lockReleased = false;
        frame.Gamepad = _gamepad;
        frame.Unfocused = _unfocused;
        FillTouches(ref frame);
    }

    private void RunScheduled()
    {
        // Actions may schedule more; those for this same frame run too.
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].Frame > _frame) continue;
            Action<ScriptedInputSource> action = _scheduled[i].Action;
            _scheduled.RemoveAt(i--);
            action(this);
        }
    }

    private void FillTouches(ref InputFrame frame)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            Finger f = _fingers[i];
            var t = new Touch { FingerId = f.Id, Position = f.Position };
            if (!f.BeganReported)
            {
                t.Phase = TouchPhase.Began;
                f.BeganReported = true;
            }
            else
            {
                t.DeltaPosition = f.Position - f.Reported;
                if (f.EndPending) t.Phase = f.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                else t.Phase = t.DeltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            f.Reported = f.Position;
            frame.AddTouch(t);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _fingers.RemoveAt(i--);
        }
    }

    private ScriptedInputSource EndTouch(int fingerId, bool canceled)
    {
        Finger? f = FindFinger(fingerId);
        if (f != null)
        {
            f.EndPending = true;
            f.Canceled = canceled;
        }
        return this;
    }

    private Finger? FindFinger(int id)
    {
        foreach (Finger f in _fingers)
            if (f.Id == id) return f;
        return null;
    }
}
