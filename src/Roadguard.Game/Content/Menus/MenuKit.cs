using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>The menus' building blocks on top of <see cref="UiKit"/>: framed panels, named menu buttons,
/// restyling of panels built elsewhere.</summary>
public static class MenuKit
{
    /// <summary>A picture-only rectangle: presses go through it.</summary>
    public static Image Plate(Transform parent, string name, Vector2 center, Vector2 size, Color color) =>
        UiKit.Panel(parent, name, center, size, color, blocksInput: false).GetComponent<Image>()!;

    /// <summary>A rectangle with a coloured edge; the edge object is returned, the fill is its child "Fill".</summary>
    public static GameObject Framed(Transform parent, string name, Vector2 center, Vector2 size, Color fill,
        Color edge, float edgeWidth = 3f, bool blocksInput = false)
    {
        var frame = UiKit.Panel(parent, name, center, size, edge, blocksInput);
        Plate(frame.Transform, "Fill", Vector2.Zero, size - new Vector2(edgeWidth * 2f, edgeWidth * 2f), fill);
        return frame;
    }

    public static Text Label(Transform parent, string name, Vector2 center, Vector2 size, string text,
        float fontSize = MenuStyle.Body, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiKit.Label(parent, name, center, size, text, fontSize, color ?? MenuStyle.Text, alignment);

    /// <summary>A button named after what it dispatches, forwarding that name to the menu controller.</summary>
    public static Button MenuButton(Transform parent, string name, Vector2 center, Vector2 size, string caption,
        Color color, float fontSize = MenuStyle.ButtonText)
    {
        var button = UiKit.Button(parent, name, center, size, caption, color, fontSize);
        CaptionOf(button)!.Color = CaptionColor(color);
        Forward(button.GameObject, name);
        return button;
    }

    /// <summary>Makes a button forward its name to the menu controller, with the click sound.</summary>
    public static ButtonName Forward(GameObject button, string buttonName)
    {
        var forward = button.GetComponent<ButtonName>() ?? button.AddComponent<ButtonName>();
        forward.buttonName = buttonName;
        forward.sound2 = MenuSounds.Click;
        return forward;
    }

    /// <summary>New colours, size and place for a button built elsewhere.</summary>
    public static void Restyle(Button button, Color color, Vector2 center, Vector2 size,
        float fontSize = MenuStyle.ButtonText)
    {
        button.GetComponent<Image>()!.Color = color;
        Place(button.GameObject, center, size);
        if (CaptionOf(button) is { } caption)
        {
            caption.Color = CaptionColor(color);
            caption.FontSize = fontSize;
            RectTransform.Of(caption.GameObject).Size = size;
        }
    }

    public static void Place(GameObject element, Vector2 center, Vector2 size)
    {
        element.Transform.LocalPosition = new Vector3(center, 0f);
        RectTransform.Of(element).Size = size;
    }

    /// <summary>Gives a price button its unaffordable look: the face and labels keep their colours while the
    /// cash covers the price.</summary>
    public static PriceTag PriceLook(GameObject button, int price, Image? face, params Text[] labels)
    {
        var tag = button.AddComponent<PriceTag>();
        tag.price = price;
        tag.face = face;
        tag.faceColor = face?.Color ?? Color.White;
        tag.dearFaceColor = MenuStyle.Unaffordable;
        tag.labels = labels;
        tag.labelColors = Array.ConvertAll(labels, l => l.Color);
        tag.dearLabelColor = MenuStyle.DearText;
        return tag;
    }

    public static Text? CaptionOf(Button button) => button.GetComponentInChildren<Text>(true);

    public static Button ButtonIn(GameObject parent, string name) =>
        parent.Transform.Find(name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException("No button " + name + " under " + parent.Name);

    /// <summary>Moves an element behind its siblings (drawn first, hit last).</summary>
    public static void SendToBack(GameObject element)
    {
        var parent = element.Transform.Parent!;
        var others = new List<Transform>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) != element.Transform) others.Add(parent.GetChild(i));
        }
        foreach (var other in others) Reappend(other);
    }

    /// <summary>Moves an element in front of its siblings.</summary>
    public static void BringToFront(GameObject element) => Reappend(element.Transform);

    // Out to an inactive holder and back, so nothing wakes up on the way; it comes back as the last child.
    private static void Reappend(Transform child)
    {
        var parent = child.Parent!;
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        child.SetParent(holder.Transform);
        child.SetParent(parent);
        EngineObject.Destroy(holder);
    }

    private static Color CaptionColor(Color fill) =>
        fill.r * 0.3f + fill.g * 0.55f + fill.b * 0.15f > 0.55f ? MenuStyle.DarkText : MenuStyle.Text;
}
