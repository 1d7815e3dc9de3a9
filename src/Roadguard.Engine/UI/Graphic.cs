namespace Roadguard.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. One graphic per object. It is visible while enabled on
/// an active object; with <see cref="RaycastTarget"/> set it also takes pointer input (and so blocks "Fire1").
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer presses; when off, presses go through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplier from the state of the button this graphic shows (pressed, disabled).</summary>
    public Color Tint => TintSource.IsAlive() ? TintSource.CurrentTint : Color.White;

    internal Button? TintSource;

    /// <summary>The colour to draw with: Color times Tint.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform RectTransform => _rect.IsAlive() ? _rect : _rect = RectTransform.Of(GameObject);

    public bool IsVisible => IsActiveAndEnabled;

    protected override void Awake() => _ = RectTransform;
}
