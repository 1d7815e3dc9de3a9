using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Roadguard.Engine;
using Image = Roadguard.Engine.UI.Image;
using Rl = Raylib_cs.Raylib;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the 3D view: the 1280×720 canvas space scaled to fit the window, converted from
/// the canvas's bottom-left origin to raylib's top-left. Buttons get rounded corners and a soft shadow, text
/// a faint drop shadow, so the UI reads well over any scene.
/// </summary>
internal sealed class CanvasPass
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;

    internal CanvasPass(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Graphics drawn in the last frame (those wholly clear or empty are not).</summary>
    internal int LastGraphics { get; private set; }

    internal void Draw(int width, int height)
    {
        float scale = CanvasScaler.Scale(width, height);
        int count = 0;
        foreach (var canvas in Canvas.All)
        {
            var graphics = canvas.CollectGraphics();
            for (int i = 0; i < graphics.Count; i++)
                if (DrawGraphic(graphics[i], width, height, scale)) count++;
        }
        LastGraphics = count;
    }

    // Each graphic and each kind of graphic is compiled on its own: inlined into the frame's loop they made
    // one compilation as big as the whole HUD, and the compiler keeps the working memory of its biggest one.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool DrawGraphic(Graphic graphic, int width, int height, float scale)
    {
        var rect = graphic.RectTransform;
        Vector2 centre = ToScreen(rect.WorldCenter, width, height);
        Vector2 size = rect.WorldSize * scale;
        float rotation = -rect.WorldRotationZ;
        var color = Colors.ToRaylib(graphic.DrawColor);
        return graphic switch
        {
            Text text => DrawText(text, centre, size, rotation, scale, color),
            RawImage raw when raw.Texture is not null => DrawTexture(raw.Texture, centre, size, rotation, color, preserveAspect: false),
            Image { Texture: not null } image => DrawTexture(image.Texture, centre, size, rotation, color, image.PreserveAspect),
            Image image => DrawPanel(image, centre, size, rotation, scale, color),
            _ => false,
        };
    }

    internal static Vector2 ToScreen(Vector2 canvasPoint, int width, int height)
    {
        Vector2 p = CanvasScaler.CanvasToScreen(canvasPoint, width, height);
        return new Vector2(p.X, height - p.Y);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool DrawPanel(Image image, Vector2 centre, Vector2 size, float rotation, float scale,
        Raylib_cs.Color color)
    {
        if (color.A == 0 || size.X <= 0 || size.Y <= 0) return false;
        bool isButton = image.GetComponent<Button>() is not null;
        if (MathF.Abs(rotation) > 0.01f || !isButton)
        {
            Rl.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size * 0.5f, rotation, color);
            return true;
        }
        var box = new Rectangle(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        float roundness = Math.Clamp(12f * scale / Math.Min(size.X, size.Y) * 2f, 0f, 1f);
        var shadow = new Rectangle(box.X, box.Y + 4f * scale, box.Width, box.Height);
        Rl.DrawRectangleRounded(shadow, roundness, 8, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.35f)));
        Rl.DrawRectangleRounded(box, roundness, 8, color);
        var sheen = new Rectangle(box.X, box.Y, box.Width, box.Height * 0.5f);
        Rl.DrawRectangleRounded(sheen, roundness * 2f, 8, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.12f)));
        if (UiNavigation.ShowFocus && ReferenceEquals(UiNavigation.Focused, image.GetComponent<Button>()))
        {
            // The keyboard's or gamepad's focus: a bright ring just outside the button.
            float grow = 5f * scale;
            var ring = new Rectangle(box.X - grow, box.Y - grow, box.Width + grow * 2f, box.Height + grow * 2f);
            Rl.DrawRectangleRoundedLinesEx(ring, roundness, 8, Math.Max(3f * scale, 2f), FocusColor);
        }
        return true;
    }

    private static readonly Raylib_cs.Color FocusColor = new(255, 236, 120, 255);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool DrawTexture(Roadguard.Engine.Rendering.Texture2D texture, Vector2 centre, Vector2 size, float rotation,
        Raylib_cs.Color color, bool preserveAspect)
    {
        if (color.A == 0 || size.X <= 0 || size.Y <= 0) return false;
        if (preserveAspect)
        {
            float fit = Math.Min(size.X / texture.Width, size.Y / texture.Height);
            size = new Vector2(texture.Width * fit, texture.Height * fit);
        }
        var gpu = _textures.Get(texture);
        Rl.DrawTexturePro(gpu, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(centre.X, centre.Y, size.X, size.Y), size * 0.5f, rotation, color);
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool DrawText(Text text, Vector2 centre, Vector2 size, float rotation, float scale,
        Raylib_cs.Color color)
    {
        // The characters, not Value: a label set from characters (a counter) is drawn without a string.
        var chars = text.Chars;
        if (chars.IsEmpty || color.A == 0) return false;
        float px = Math.Max(text.FontSize * scale * MathF.Abs(text.Transform.LossyScale.Y), 1f);
        Vector2 measured = _fonts.Measure(chars, px);
        // A label that must fit is drawn smaller; glyph widths round per atlas size, so a second pass trims
        // what the first still leaves sticking out.
        for (int pass = 0; pass < 2 && text.ShrinkToFit && measured.X > size.X && size.X > 0f && px > 1f; pass++)
        {
            px = Math.Max(px * size.X / measured.X, 1f);
            measured = _fonts.Measure(chars, px);
        }
        // Position of the text's top-left relative to the rectangle's centre, by alignment.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column switch { 0 => -size.X * 0.5f, 1 => -measured.X * 0.5f, _ => size.X * 0.5f - measured.X };
        float y = row switch { 0 => -size.Y * 0.5f, 1 => -measured.Y * 0.5f, _ => size.Y * 0.5f - measured.Y };
        Vector2 origin = new(-x, -y);
        float offset = Math.Max(1f, px / 18f);
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
        _fonts.Draw(chars, centre + new Vector2(offset, offset), origin, rotation, px, shadow);
        _fonts.Draw(chars, centre, origin, rotation, px, color);
        return true;
    }
}
