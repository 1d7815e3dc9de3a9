using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content;

/// <summary>
/// Interface building blocks in canvas units (1280 × 720, origin bottom-left). Positions are relative to the
/// parent element's centre; a canvas root sits at the origin.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.06f, 0.08f, 0.1f, 0.86f);
    public static readonly Color ButtonColor = new(0.85f, 0.55f, 0.12f);
    public static readonly Color TextColor = new(0.97f, 0.95f, 0.9f);
    public static readonly Vector2 ScreenCenter = new(640f, 360f);

    public static Canvas Canvas(GameObject root, int sortOrder)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with a rectangle and nothing drawn.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var element = new GameObject(name, parent);
        element.Transform.LocalPosition = new Vector3(center, 0f);
        RectTransform.Of(element).Size = size;
        return element;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 center, Vector2 size, Color color,
        bool blocksInput = true)
    {
        var panel = Element(parent, name, center, size);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksInput;
        return panel;
    }

    public static Text Label(Transform parent, string name, Vector2 center, Vector2 size, string text,
        float fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(parent, name, center, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button whose object carries the given name (buttons read their role from it).</summary>
    public static Button Button(Transform parent, string name, Vector2 center, Vector2 size, string caption,
        Color? color = null, float fontSize = 30f)
    {
        var element = Panel(parent, name, center, size, color ?? ButtonColor);
        var button = element.AddComponent<Button>();
        Label(element.Transform, "Caption", Vector2.Zero, size, caption, fontSize);
        return button;
    }

    /// <summary>A horizontal bar: a dark back, a coloured fill that the slider scales.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 center, Vector2 size, Color fill)
    {
        var element = Panel(parent, name, center, size, new Color(0f, 0f, 0f, 0.6f), blocksInput: false);
        var fillImage = Panel(element.Transform, "Fill", Vector2.Zero, size - new Vector2(6f, 6f), fill, false)
            .GetComponent<Image>()!;
        var slider = element.AddComponent<Slider>();
        slider.Fill = fillImage;
        return slider;
    }
}
