namespace Roadguard.Engine.UI;

/// <summary>A label. Labels let presses through by default, so a button's caption does not hide the button.</summary>
public class Text : Graphic
{
    private string _value = "";
    // A label that changes every frame (a counter) writes its characters here rather than into a new string.
    private char[] _chars = [];
    private int _length;
    private bool _inChars;

    public Text() => RaycastTarget = false;

    /// <summary>The label as a string; one set through <see cref="SetChars"/> is made into a string only when
    /// read here.</summary>
    public string Value
    {
        get
        {
            if (_inChars)
            {
                _value = new string(_chars, 0, _length);
                _inChars = false;
            }
            return _value;
        }
        set
        {
            _value = value ?? "";
            _inChars = false;
        }
    }

    /// <summary>The label's characters, as they are drawn; reading them allocates nothing.</summary>
    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _length) : _value.AsSpan();

    /// <summary>Sets the label from characters, kept in the label's own buffer: no string is made.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (_chars.Length < chars.Length)
        {
            _chars = new char[Math.Max(chars.Length, _chars.Length * 2)];
        }
        chars.CopyTo(_chars);
        _length = chars.Length;
        _inChars = true;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Draw the line smaller when it is wider than its rectangle, so a figure of any length (cash, a
    /// level) stays inside the plate it sits on; off, a line wider than its rectangle runs past it.</summary>
    public bool ShrinkToFit { get; set; }
}
