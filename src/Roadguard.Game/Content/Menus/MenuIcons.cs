/*
 * Draws the menus' small pictures in two ways. Guns, padlock and soldier are built as an element
 * at the given centre with coloured plates hung on it at offsets from its middle, while the
 * vibration symbol is written pixel by pixel into a texture that the caller puts on an image.
 * Later plates are drawn over earlier ones, so the order of the calls is part of each picture. The
 * plates let presses through, so they do not block a button beneath them.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>Small pictures drawn from rectangles: the nine guns, a padlock, a soldier.</summary>
public static class MenuIcons
{
    // Per gun: body length, barrel length, body height, stock length, colour accent.
    private static readonly (float Body, float Barrel, float Height, float Stock)[] Guns =
    [
        (34f, 18f, 16f, 0f), (46f, 30f, 14f, 12f), (52f, 40f, 14f, 22f), (54f, 58f, 12f, 24f),
        (60f, 40f, 18f, 22f), (40f, 26f, 20f, 10f), (50f, 28f, 16f, 14f), (92f, 0f, 20f, 0f), (104f, 0f, 26f, 0f),
    ];

    /// <summary>
    /// Indexed together with Guns by number - 1, so both tables need the same length and order.
    /// </summary>
    private static readonly Color[] Accents =
    [
        new(0.6f, 0.62f, 0.65f), new(0.35f, 0.55f, 0.85f), new(0.7f, 0.45f, 0.25f), new(0.3f, 0.6f, 0.35f),
        new(0.55f, 0.55f, 0.3f), new(0.9f, 0.45f, 0.7f), new(0.4f, 0.75f, 0.8f), new(0.45f, 0.55f, 0.3f),
        new(0.75f, 0.25f, 0.2f),
    ];

    /// <summary>A side view of gun 1 … 9, pointing right, centred on <paramref name="center"/>.</summary>
    public static GameObject Gun(Transform parent, int number, Vector2 center)
    {
        var icon = UiKit.Element(parent, "Icon", center, new Vector2(140f, 50f));
        var t = icon.Transform;
        // A number outside 1 to 9 throws here.
        var (body, barrel, height, stock) = Guns[number - 1];
        var accent = Accents[number - 1];
        // Stock, body and barrel lie end to end, centred as a whole: gun 4 is 24 + 54 + 58 = 136
        // wide, so left is -68 and it just fits the 140 wide element.
        var width = stock + body + barrel;
        var left = -width * 0.5f;
        // Guns 8 and 9 have zero barrel and stock, so width is the tube alone.
        if (number >= 8)
        {
            // A launcher tube with a warhead peeking out and a grip below.
            MenuKit.Plate(t, "Tube", new(left + body * 0.5f, 4f), new(body, height), accent);
            // Starts where the tube ends and is not counted in width: gun 9 reaches 52 + 12 = 64
            // of the 70 available.
            MenuKit.Plate(t, "Warhead", new(left + body + 6f, 4f), new(12f, height * 0.6f), MenuStyle.Danger);
            MenuKit.Plate(t, "Sight", new(left + body * 0.4f, 4f + height * 0.5f + 4f), new(16f, 6f), MenuStyle.DarkMetal);
            MenuKit.Plate(t, "Grip", new(left + body * 0.35f, 4f - height * 0.5f - 8f), new(10f, 16f), MenuStyle.DarkMetal);
            return icon;
        }
        // Of the guns that get this far, only gun 1 has no stock.
        if (stock > 0f)
        {
            MenuKit.Plate(t, "Stock", new(left + stock * 0.5f, 2f), new(stock, height * 0.8f), MenuStyle.DarkMetal);
        }
        MenuKit.Plate(t, "Body", new(left + stock + body * 0.5f, 4f), new(body, height), accent);
        // Raised by a quarter of the height, so it leaves from the body's upper half.
        MenuKit.Plate(t, "Barrel", new(left + stock + body + barrel * 0.5f, 4f + height * 0.25f), new(barrel, 5f),
            MenuStyle.Metal);
        // Half its own height (7) below the body's bottom edge, so the two just touch; a new grip
        // height needs a new offset.
        MenuKit.Plate(t, "Grip", new(left + stock + body * 0.3f, 4f - height * 0.5f - 7f), new(9f, 14f),
            MenuStyle.DarkMetal);
        if (number is 5 or 7)
        {
            MenuKit.Plate(t, "Magazine", new(left + stock + body * 0.65f, 4f - height * 0.5f - 8f), new(8f, 16f),
                MenuStyle.DarkMetal);
        }
        return icon;
    }

    public static GameObject Padlock(Transform parent, Vector2 center, float scale = 1f)
    {
        // Scale multiplies offsets and sizes alike, which keeps the parts joined at any size.
        var icon = UiKit.Element(parent, "Padlock", center, new Vector2(40f, 48f) * scale);
        var t = icon.Transform;
        MenuKit.Plate(t, "ShackleLeft", new Vector2(-10f, 12f) * scale, new Vector2(5f, 20f) * scale, MenuStyle.Metal);
        MenuKit.Plate(t, "ShackleRight", new Vector2(10f, 12f) * scale, new Vector2(5f, 20f) * scale, MenuStyle.Metal);
        // 25 wide to span both posts: 20 between their centres plus one post's width.
        MenuKit.Plate(t, "ShackleTop", new Vector2(0f, 22f) * scale, new Vector2(25f, 5f) * scale, MenuStyle.Metal);
        // Added after the shackle so it covers the posts' feet, which reach 5 units below its top
        // edge.
        MenuKit.Plate(t, "Body", new Vector2(0f, -6f) * scale, new Vector2(34f, 26f) * scale, MenuStyle.Cash);
        MenuKit.Plate(t, "Keyhole", new Vector2(0f, -6f) * scale, new Vector2(5f, 10f) * scale, MenuStyle.DarkText);
        return icon;
    }

    /// <summary>A soldier behind a mounted gun; the heavy one carries a bigger gun.</summary>
    public static GameObject Soldier(Transform parent, Vector2 center, bool heavy)
    {
        var icon = UiKit.Element(parent, "Soldier", center, new Vector2(120f, 140f));
        var t = icon.Transform;
        var uniform = new Color(0.33f, 0.42f, 0.26f);
        MenuKit.Plate(t, "Helmet", new(0f, 52f), new(44f, 18f), new Color(0.26f, 0.33f, 0.2f));
        MenuKit.Plate(t, "Head", new(0f, 34f), new(30f, 24f), new Color(0.85f, 0.66f, 0.5f));
        MenuKit.Plate(t, "Body", new(0f, -6f), new(56f, 56f), uniform);
        MenuKit.Plate(t, "Legs", new(0f, -52f), new(44f, 36f), new Color(0.24f, 0.3f, 0.2f));
        MenuKit.Plate(t, "Gun", new(30f, 0f), new(heavy ? 90f : 64f, heavy ? 16f : 10f), MenuStyle.DarkMetal);
        // Follows the gun's front end, 30 + 45 = 75 or 30 + 32 = 62, so it must move when the
        // gun's length changes. It ends at 85 or 71, beyond the element's half width of 60.
        MenuKit.Plate(t, "Muzzle", new(heavy ? 80f : 66f, 0f), new(10f, heavy ? 10f : 6f), MenuStyle.Metal);
        return icon;
    }

    /// <summary>A phone shaking (vibration on) or a phone with a bar through it (off), as a small texture.</summary>
    public static Texture2D Vibration(bool on)
    {
        const int size = 48;
        // Four bytes per pixel, all zero at first, so pixels that are never set stay transparent.
        var pixels = new byte[size * size * 4];
        void Set(int x, int y)
        {
            // Without the check, x = 48 would land on the first pixel of the next row.
            if (x < 0 || y < 0 || x >= size || y >= size) return;
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 255;
        }
        for (var y = 8; y < 40; y++)
        {
            for (var x = 17; x < 31; x++)
            {
                // Keeps a two pixel outline of the 14 by 32 phone and leaves its inside clear.
                var edge = x < 19 || x > 28 || y < 10 || y > 37;
                if (edge) Set(x, y);
            }
        }
        if (on)
        {
            for (var y = 16; y < 32; y++)
            {
                // Mirrored about the middle: columns x and 47 - x pair up, as 13 and 34 do.
                Set(12, y); Set(13, y); Set(34, y); Set(35, y);
                if (y is > 19 and < 28) { Set(7, y); Set(8, y); Set(39, y); Set(40, y); }
            }
        }
        else
        {
            for (var d = 6; d < 42; d++)
            {
                // The two neighbours thicken the diagonal, which would otherwise touch only at
                // pixel corners.
                Set(d, d); Set(d + 1, d); Set(d, d + 1);
            }
        }
        return new Texture2D(size, size, pixels);
    }
}
