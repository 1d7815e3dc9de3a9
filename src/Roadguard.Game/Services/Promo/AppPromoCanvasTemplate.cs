using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// The promotion canvas template: three frames, each with one tile (backgrounds, a portrait and a landscape
/// button with their pictures and GIF players), and the anchors of the other screens. Built once per run of
/// the engine and copied by the menu's anchor.
/// </summary>
public static class AppPromoCanvasTemplate
{
    /// <summary>Above the menus and the HUD.</summary>
    public const int SortOrder = 40;

    /// <summary>The menu anchor's rectangle; landscape pictures come out 3:1, portrait ones 4:3.</summary>
    public static readonly Vector2 MenuSlotSize = new(300f, 150f);

    /// <summary>Right of the game-over panel's box (which spans x 320 to 960).</summary>
    public static readonly Vector2 GameLostCenter = new(1110f, 360f);

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 0.85f);
    private static readonly Color Rim = new(0.95f, 0.75f, 0.25f, 1f);

    private static AppPromoCanvas? cached;

    public static AppPromoCanvas Get()
    {
        if (!cached.IsAlive())
        {
            cached = Build();
        }
        return cached!;
    }

    public static AppPromoCanvas Build()
    {
        var root = GameObject.CreateTemplate("AppPromoCanvas");
        UiFactory.Canvas(root.Name, SortOrder, root);
        var canvas = root.AddComponent<AppPromoCanvas>();
        for (var k = 0; k < 3; k++)
        {
            var frame = UiFactory.Element(root.Transform, "AppPromoFrame" + k, Vector2.Zero, MenuSlotSize);
            frame.Transform.LocalPosition = AppPromoButton.ParkingPosition;
            canvas.appPromoFrames.Add(frame.GameObject.AddComponent<AppPromoFrame>());
            Tile(frame, k);
        }
        canvas.gameLostTransform = Anchor(root, "GameLostTransform", GameLostCenter);
        canvas.gameWonTransform = Anchor(root, "GameWonTransform", GameLostCenter);
        canvas.gamePauseTransform = Anchor(root, "GamePauseTransform", GameLostCenter);
        canvas.gameCrashTransform = Anchor(root, "GameCrashTransform", UiKit.ScreenCenter);
        return canvas;
    }

    private static void Tile(RectTransform frame, int slot)
    {
        var tileRect = UiFactory.Element(frame, "AppPromoButton", Vector2.Zero, MenuSlotSize);
        var go = tileRect.GameObject;
        go.AddComponent<Animator>();
        var tile = go.AddComponent<AppPromoButton>();
        tile.adNumber = slot;
        // Each layout's background and picture hang under its button, so only the active layout is drawn.
        tile.LandScapeButton = TapArea(tileRect, "LandScapeButton");
        tile.portraitButton = TapArea(tileRect, "PortraitButton");
        tile.RimageLandScapeBackground = Background(tile.LandScapeButton, "LandScapeBackground");
        tile.RimagePortraitBackground = Background(tile.portraitButton, "PortraitBackground");
        tile.RimageLandScape = Picture(tile.LandScapeButton, "LandScapeImage");
        tile.RimagePortrait = Picture(tile.portraitButton, "PortraitImage");
    }

    private static RawImage Background(GameObject button, string name)
    {
        var image = UiFactory.RawImage(button.Transform, name, Vector2.Zero, MenuSlotSize, Framed(160, 80));
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image;
    }

    private static GameObject TapArea(RectTransform tile, string name)
    {
        var button = UiFactory.Button(tile, name, Vector2.Zero, MenuSlotSize, new Color(1f, 1f, 1f, 0f));
        button.TintEnabled = false;
        button.Navigable = false;
        return button.GameObject;
    }

    private static RawImage Picture(GameObject button, string name)
    {
        var image = UiFactory.RawImage(button.Transform, name, Vector2.Zero, MenuSlotSize);
        image.RaycastTarget = false;
        GameServices.AddGifPlayer(image.GameObject);
        image.GameObject.SetActive(false);
        return image;
    }

    private static Transform Anchor(GameObject root, string name, Vector2 center) =>
        UiFactory.Element(root.Transform, name, center, MenuSlotSize).Transform;

    /// <summary>A dark plate with a bright rim, stretched behind the picture.</summary>
    private static Texture2D Framed(int w, int h)
    {
        var texture = Texture2D.Solid(w, h, Backdrop);
        var p = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (x < 2 || y < 2 || x >= w - 2 || y >= h - 2)
                {
                    var i = (y * w + x) * 4;
                    (p[i], p[i + 1], p[i + 2], p[i + 3]) = ((byte)(Rim.r * 255), (byte)(Rim.g * 255), (byte)(Rim.b * 255), 255);
                }
            }
        }
        texture.Apply();
        return texture;
    }

    static AppPromoCanvasTemplate() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => cached = null;
}
