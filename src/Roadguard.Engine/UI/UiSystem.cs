using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.UI;

/// <summary>
/// Pointer presses on UI elements and on colliders. Each frame, right after input is sampled, it finds the
/// topmost element under the pointer that takes input; a left press there calls OnPointerDown and keeps the
/// press from counting as "Fire1", and a release over the same button clicks it. A press over no element goes
/// to the collider under the pointer (OnMouseDown).
/// </summary>
public static class UiSystem
{
    private static Graphic? _hovered;
    private static Button? _pressed;

    /// <summary>Picks scene objects under the pointer: the main camera's ray unless replaced (tests).</summary>
    public static IWorldPointer? WorldPointer { get; set; }

    /// <summary>The pointer is over a visible element that takes input (this frame).</summary>
    public static bool IsPointerOverInteractive => _hovered.IsAlive();

    /// <summary>The button under the pointer now.</summary>
    public static Button? HoveredButton { get; private set; }

    /// <summary>The button a held press started on.</summary>
    public static Button? PressedButton => _pressed.IsAlive() ? _pressed : null;

    internal static void Reset()
    {
        _hovered = null;
        _pressed = null;
        HoveredButton = null;
        WorldPointer = new CameraWorldPointer();
        CanvasScaler.UserScale = 1f;
        UiNavigation.Reset();
        Canvas.ResetAll();
    }

    /// <summary>Pointer presses and clicks on UI elements and colliders, right after input is sampled.</summary>
    internal static void Dispatch()
    {
        _hovered = HitTest(CanvasScaler.PointerOnCanvas);
        HoveredButton = _hovered != null ? ButtonOf(_hovered) : null;

        if (Input.GetMouseButtonDown(0))
        {
            if (_hovered != null)
            {
                Input.ClaimFire1ForUi();
                _pressed = HoveredButton;
                PointerDown(_hovered);
            }
            else
            {
                _pressed = null;
                MouseDownOnWorld();
            }
        }

        if (Input.GetMouseButtonUp(0))
        {
            Button? pressed = PressedButton;
            _pressed = null;
            if (pressed != null && ReferenceEquals(pressed, HoveredButton)) pressed.Click();
        }
    }

    /// <summary>
    /// The topmost visible element that takes input at a canvas point: canvases with a higher sort order
    /// first, then the element drawn last.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Graphic? HitTest(Vector2 canvasPoint)
    {
        ReadOnlyView<Canvas> canvases = Canvas.All;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            ReadOnlyView<Graphic> graphics = canvases[c].CollectGraphics();
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                Graphic g = graphics[i];
                if (g.RaycastTarget && g.RectTransform.Contains(canvasPoint)) return g;
            }
        }
        return null;
    }

    // The press goes to the nearest object, from the element up to its canvas, that handles it.
    private static void PointerDown(Graphic element)
    {
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            bool handled = false;
            List<Component> components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && b.Has(BehaviourCallbacks.OnPointerDown))
                {
                    handled = true;
                    if (b.IsActiveAndEnabled) b.Guard(BehaviourCallbacks.OnPointerDown);
                }
            }
            if (handled || go.GetComponent<Button>() != null || go.GetComponent<Canvas>() != null) return;
        }
    }

    private static void MouseDownOnWorld()
    {
        if (WorldPointer == null) return;
        GameObject? hit;
        try
        {
            hit = WorldPointer.Pick(Input.MousePosition);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return;
        }
        if (!hit.IsAlive()) return;
        List<Component> components = hit.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.Has(BehaviourCallbacks.OnMouseDown) && b.IsActiveAndEnabled)
                b.Guard(BehaviourCallbacks.OnMouseDown);
        }
    }

    // The nearest button from the element up to its canvas.
    private static Button? ButtonOf(Graphic element)
    {
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } b) return b.IsActiveAndEnabled ? b : null;
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }
}
