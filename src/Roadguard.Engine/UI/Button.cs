namespace Roadguard.Engine.UI;

/// <summary>
/// Calls its click listeners when the pointer is pressed and released over it (or over an element below it
/// in its hierarchy). Its target graphic, the graphic on its own object unless set, is tinted by its state.
/// </summary>
public class Button : Behaviour
{
    private Graphic? _target;

    /// <summary>Listeners added at run time; a copy of the object starts with none (its own Awake adds them).</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>When off, presses do nothing and the target is drawn in the disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    public bool TintEnabled { get; set; } = true;

    /// <summary>When off, the keyboard's and gamepad's focus passes it by (ads and promotions: the mouse's only).</summary>
    public bool Navigable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target != null && ReferenceEquals(_target.TintSource, this)) _target.TintSource = null;
            _target = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>The tint for its state: disabled, pressed (held and under the pointer), under the pointer, or normal.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!TintEnabled) return Color.White;
            if (!Interactable) return DisabledColor;
            if (ReferenceEquals(UiSystem.PressedButton, this))
                return ReferenceEquals(UiSystem.HoveredButton, this) ? PressedColor : NormalColor;
            return ReferenceEquals(UiSystem.HoveredButton, this) ? HighlightedColor : NormalColor;
        }
    }

    /// <summary>Clicks as if pressed and released over it (the automatic player uses the pointer instead).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected override void Awake()
    {
        if (_target == null) TargetGraphic = GetComponent<Graphic>();
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        OnClick = new UiEvent();
    }
}
