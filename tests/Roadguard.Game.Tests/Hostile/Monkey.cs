using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

/// <summary>
/// A seeded random player: clicks anywhere or on a visible button, taps and holds keys, holds the fire button,
/// moves and drags the pointer, touches, and changes the window size, all through the scripted input source.
/// </summary>
internal sealed class Monkey(ScriptedInputSource input, int seed)
{
    private static readonly KeyCode[] Keys =
    [
        KeyCode.Escape, KeyCode.P, KeyCode.Space, KeyCode.Return, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F3, KeyCode.Tab,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha9, KeyCode.Q, KeyCode.E,
    ];

    private static readonly (int W, int H)[] Sizes =
        [(1280, 720), (1, 1), (320, 200), (800, 600), (1920, 1080), (3840, 2160), (700, 1400), (0, 0), (16384, 64)];

    private readonly Random _random = new(seed);
    private int _width = Screen.DefaultWidth, _height = Screen.DefaultHeight;

    public void Act()
    {
        int roll = _random.Next(1000);
        if (roll < 40) ClickButton();
        else if (roll < 80) input.Click(Point());
        else if (roll < 110) input.Tap(Pick(Keys));
        else if (roll < 120) input.Press(Pick(Keys));
        else if (roll < 135) input.Release(Pick(Keys));
        else if (roll < 160) input.PressMouse(PickButton());
        else if (roll < 185) input.ReleaseMouse(PickButton());
        else if (roll < 330) input.MoveMouse(Point());
        else if (roll < 430) input.MoveMouseBy(new Vector2(_random.Next(-400, 401), _random.Next(-400, 401)));
        else if (roll < 440) input.Scroll(new Vector2(0, _random.Next(-5, 6)));
        else if (roll < 450) Touch();
        else if (roll < 454) Resize();
        else if (roll < 456) input.ReleaseLock();
        else if (roll < 458) input.SetAxes(Axis(), Axis(), Axis() * 50f, Axis() * 50f);
        else if (roll < 460) input.ClearAxes();
    }

    /// <summary>
    /// Clicks the middle of a random visible, interactable button, as the window shows it now; mostly one that
    /// nothing covers, so that the clicks lead somewhere.
    /// </summary>
    public bool ClickButton()
    {
        var buttons = VisibleButtons();
        var reachable = buttons.Where(Reachable).ToList();
        if (reachable.Count > 0 && _random.Next(4) > 0) buttons = reachable;
        if (buttons.Count == 0) return false;
        input.ClickElement(Pick(buttons));
        return true;
    }

    /// <summary>Buttons on every enabled canvas, those that survive scene loads included; each once, though a
    /// canvas inside another is walked with both.</summary>
    public static List<Button> VisibleButtons()
    {
        var buttons = new List<Button>();
        foreach (var canvas in Canvas.All)
            buttons.AddRange(canvas.GameObject.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Interactable));
        return buttons.Distinct().ToList();
    }

    private static bool Reachable(Button button)
    {
        var hit = UiSystem.HitTest(RectTransform.Of(button.GameObject).WorldCenter);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == button.Transform) return true;
        return false;
    }

    private void Resize()
    {
        (_width, _height) = Pick(Sizes);
        input.SetWindowSize(_width, _height);
    }

    private void Touch()
    {
        int finger = _random.Next(3);
        switch (_random.Next(4))
        {
            case 0: input.TouchBegin(finger, Point()); break;
            case 1: input.TouchMove(finger, Point()); break;
            case 2: input.TouchEnd(finger); break;
            default: input.TouchCancel(finger); break;
        }
    }

    /// <summary>Mostly inside the window, sometimes far outside it.</summary>
    private Vector2 Point()
    {
        int w = Math.Max(_width, 1), h = Math.Max(_height, 1);
        if (_random.Next(20) == 0) return new Vector2(_random.Next(-5000, 5000), _random.Next(-5000, 5000));
        return new Vector2(_random.Next(w), _random.Next(h));
    }

    private float Axis() => (float)(_random.NextDouble() * 2 - 1);

    private MouseButton PickButton() => _random.Next(4) == 0 ? MouseButton.Right : MouseButton.Left;

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
