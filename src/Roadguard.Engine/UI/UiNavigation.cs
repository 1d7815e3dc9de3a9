using System.Numerics;

namespace Roadguard.Engine.UI;

/// <summary>
/// Menus without a mouse: arrows, the d-pad or the left stick move a focus between the buttons the player can
/// see (Tab and Shift+Tab in reading order), Enter or A presses the focused one, Escape or B presses the
/// screen's way back, and Start presses its pause or resume button. The focus shows from the first such input
/// until the mouse moves. The game names the back and pause buttons and suspends the focus moves in play,
/// where the arrows aim.
/// </summary>
public static class UiNavigation
{
    /// <summary>The stick counts as pushed past this; it must come back inside before the next step.</summary>
    public const float StickStep = 0.5f;

    private static readonly List<Button> Reachable = new();
    private static readonly Comparison<Button> ByReadingOrder = ReadingOrder;
    private static Button? _focused;
    private static bool _stickHeld;

    /// <summary>
    /// Buttons that Escape or B press, first found first (the screen's close, no or back button): a name, or
    /// "Parent/Name" for a name that other screens use too.
    /// </summary>
    public static string[] BackButtons { get; set; } = [];

    /// <summary>Where the focus starts on a screen when it has none there, first found first (else the top left).</summary>
    public static string[] FirstButtons { get; set; } = [];

    /// <summary>Buttons that Start presses, first found first.</summary>
    public static string[] StartButtons { get; set; } = [];

    /// <summary>While set, the arrows, Tab, Enter and A are left to play (Escape, B and Start still work).</summary>
    public static bool Suspended { get; set; }

    /// <summary>The focused button, when it can still be reached.</summary>
    public static Button? Focused => _focused.IsAlive() && IsReachable(_focused!) ? _focused : null;

    /// <summary>This frame's navigation input pressed a button (so it is not also a press on the game).</summary>
    public static bool PressedThisFrame { get; private set; }

    /// <summary>The focus is drawn: the keyboard or a gamepad moved it since the mouse last moved.</summary>
    public static bool ShowFocus { get; private set; }

    internal static void Reset()
    {
        Reachable.Clear();
        _focused = null;
        _stickHeld = false;
        ShowFocus = false;
        PressedThisFrame = false;
        Suspended = false;
        BackButtons = [];
        StartButtons = [];
        FirstButtons = [];
    }

    /// <summary>Once a frame, after the pointer's turn.</summary>
    internal static void Dispatch()
    {
        PressedThisFrame = false;
        if (Input.MouseDelta != Vector2.Zero || Input.GetMouseButtonDown(0)) ShowFocus = false;
        bool locked = Cursor.LockState == CursorLockMode.Locked;
        if (Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            PressFirst(StartButtons);
            return;
        }
        // Escape with the pointer locked is the platform's: it gives the pointer back, which pauses.
        if ((Input.GetKeyDown(KeyCode.Escape) && !locked) || Input.GetGamepadButtonDown(GamepadButton.B))
        {
            PressFirst(BackButtons);
            return;
        }
        if (Suspended) return;

        Vector2 direction = StepDirection();
        bool tab = Input.GetKeyDown(KeyCode.Tab);
        bool press = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)
            || Input.GetGamepadButtonDown(GamepadButton.A);
        if (direction == Vector2.Zero && !tab && !press) return;

        CollectReachable();
        if (Reachable.Count == 0) return;
        Button? current = Focused;
        if (press)
        {
            if (current != null && ShowFocus)
            {
                PressedThisFrame = true;
                current.Click();
                return;
            }
            // The first Enter or A only shows where the focus is.
            _focused = current ?? FirstFocus();
        }
        else if (tab)
        {
            bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            int i = current == null ? (back ? 0 : -1) : Reachable.IndexOf(current);
            _focused = Reachable[((i + (back ? -1 : 1)) % Reachable.Count + Reachable.Count) % Reachable.Count];
        }
        else
        {
            _focused = current == null ? FirstFocus() : Nearest(current, direction) ?? current;
        }
        ShowFocus = true;
    }

    private static Vector2 StepDirection()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadUp)) return Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadDown)) return -Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)) return Vector2.UnitX;
        Vector2 stick = Input.GamepadLeftStick;
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) return Vector2.Zero;
        bool pushed = stick.Length() > StickStep;
        if (!pushed)
        {
            _stickHeld = false;
            return Vector2.Zero;
        }
        if (_stickHeld) return Vector2.Zero;
        _stickHeld = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    // The nearest reachable button whose centre lies in the direction, sideways distance counting double.
    private static Button? Nearest(Button from, Vector2 direction)
    {
        Vector2 origin = CentreOf(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (Button b in Reachable)
        {
            if (ReferenceEquals(b, from)) continue;
            Vector2 d = CentreOf(b) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static void PressFirst(string[] names)
    {
        CollectReachable();
        if (FirstNamed(names) is not { } b) return;
        PressedThisFrame = true;
        b.Click();
    }

    private static Button FirstFocus() => FirstNamed(FirstButtons) ?? Reachable[0];

    private static Button? FirstNamed(string[] names)
    {
        foreach (string name in names)
            foreach (Button b in Reachable)
                if (Named(b, name)) return b;
        return null;
    }

    private static bool Named(Button b, string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0) return b.GameObject.Name == name;
        Transform? parent = b.Transform.Parent;
        return parent != null && b.GameObject.Name.AsSpan().SequenceEqual(name.AsSpan(slash + 1))
            && parent.GameObject.Name.AsSpan().SequenceEqual(name.AsSpan(0, slash));
    }

    // Buttons on enabled canvases that take a press at their own centre (not hidden under another screen),
    // in reading order: top to bottom, then left to right.
    private static void CollectReachable()
    {
        Reachable.Clear();
        ReadOnlyView<Canvas> canvases = Canvas.All;
        for (int c = 0; c < canvases.Count; c++)
        {
            ReadOnlyView<Graphic> graphics = canvases[c].CollectGraphics();
            for (int i = 0; i < graphics.Count; i++)
            {
                if (graphics[i].GetComponent<Button>() is { } b && !Reachable.Contains(b) && IsReachable(b)) Reachable.Add(b);
            }
        }
        Reachable.Sort(ByReadingOrder);
    }

    private static int ReadingOrder(Button a, Button b)
    {
        Vector2 pa = CentreOf(a), pb = CentreOf(b);
        if (MathF.Abs(pa.Y - pb.Y) > 8f) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    private static bool IsReachable(Button b)
    {
        if (!b.Navigable || !b.IsActiveAndEnabled || !b.Interactable) return false;
        Graphic? hit = UiSystem.HitTest(CentreOf(b));
        return hit != null && (ReferenceEquals(hit.GameObject, b.GameObject) || hit.Transform.IsChildOf(b.Transform));
    }

    private static Vector2 CentreOf(Button b) => RectTransform.Of(b.GameObject).WorldCenter;
}
