namespace Roadguard.Engine.UI;

/// <summary>
/// A value between MinValue and MaxValue, shown by a fill graphic that grows from the slider's left edge. The
/// fill's parent is expected to share the slider's centre (the slider itself, or a child at its centre).
/// </summary>
public class Slider : Behaviour
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private Graphic? _fill;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    /// <summary>Kept within the bounds (and whole when asked); changing it calls OnValueChanged.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the bounds, 0 to 1 (0 when the bounds are equal).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public Graphic? Fill
    {
        get => _fill;
        set { _fill = value; UpdateFill(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void Awake() => UpdateFill();

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        OnValueChanged = new UiEvent<float>();
    }

    private void Set(float value, bool notify)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = Math.Clamp(MathF.Round(value), MathF.Ceiling(lo), MathF.Floor(hi));
        bool changed = value != _value;
        _value = value;
        UpdateFill();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateFill()
    {
        if (!_fill.IsAlive() || IsDestroyed) return;
        RectTransform own = RectTransform.Of(GameObject);
        RectTransform fill = _fill.RectTransform;
        float width = own.Size.X * NormalizedValue;
        fill.Size = new System.Numerics.Vector2(width, fill.Size.Y);
        var p = fill.Transform.LocalPosition;
        fill.Transform.LocalPosition = new System.Numerics.Vector3((width - own.Size.X) * 0.5f, p.Y, p.Z);
    }
}
