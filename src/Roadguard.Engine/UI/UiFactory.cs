using System.Numerics;

namespace Roadguard.Engine.UI;

/// <summary>
/// Short ways to build UI in code. Centres are local to the parent (for an element directly under a canvas at
/// the origin, canvas units: (640, 360) is the middle of the screen); sizes are in canvas units.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas on a new root object, or on <paramref name="onto"/> (a template root, say).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, GameObject? onto = null)
    {
        GameObject go = onto ?? new GameObject(name);
        Canvas canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle: a panel or group to hang other elements on.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Size = size;
        return rect;
    }

    public static Image Image(Component parent, string name, Vector2 centre, Vector2 size, Color color,
        Texture2D? texture = null)
    {
        Image image = Element(parent, name, centre, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    public static RawImage RawImage(Component parent, string name, Vector2 centre, Vector2 size, Texture2D? texture = null)
    {
        RawImage image = Element(parent, name, centre, size).GameObject.AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    public static Text Text(Component parent, string name, Vector2 centre, Vector2 size, string value,
        float fontSize = 24f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = Element(parent, name, centre, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button drawn as an image, with an optional caption filling it.</summary>
    public static Button Button(Component parent, string name, Vector2 centre, Vector2 size, Color color,
        string? caption = null, float fontSize = 24f, Color? captionColor = null)
    {
        Image image = Image(parent, name, centre, size, color);
        Button button = image.GameObject.AddComponent<Button>();
        if (caption != null) Text(image, "Text", Vector2.Zero, size, caption, fontSize, captionColor ?? Color.Black);
        return button;
    }

    /// <summary>A bar: background image, fill image as its child, and the slider on the background's object.</summary>
    public static Slider Slider(Component parent, string name, Vector2 centre, Vector2 size, Color background,
        Color fill, float minValue = 0f, float maxValue = 1f, float value = 1f)
    {
        Image back = Image(parent, name, centre, size, background);
        back.RaycastTarget = false;
        Image fillImage = Image(back, "Fill", Vector2.Zero, size, fill);
        fillImage.RaycastTarget = false;
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.Value = value;
        slider.Fill = fillImage;
        return slider;
    }
}
