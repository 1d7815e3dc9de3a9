namespace Roadguard.Engine;

/// <summary>A label. Labels let presses through by default, so a button's caption does not hide the button.</summary>
public class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}
