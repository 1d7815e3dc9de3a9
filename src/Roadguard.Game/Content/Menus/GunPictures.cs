using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>
/// The store's picture of each gun, drawn from the gun's own model once a run, when a store first asks. With
/// no renderer to draw it (headless) there is no picture and the card draws its rectangle icon instead.
/// </summary>
public static class GunPictures
{
    public const int Width = 224;
    public const int Height = 112;

    // From the gun's right, a little above and ahead: the barrel points right, the top shows.
    private static readonly Vector3 View = new(1f, 0.32f, 0.22f);

    private static readonly Texture2D?[] Pictures = new Texture2D?[9];

    /// <summary>Gun 1 … 9's picture (clear until the renderer has drawn it), or null without a renderer.</summary>
    public static Texture2D? Of(int gun)
    {
        if (!ModelPictures.Available)
        {
            return null;
        }
        if (Pictures[gun - 1] is { } made)
        {
            return made;
        }
        // Built inactive, so no camera draws it; the renderer destroys it once the picture is made.
        var holder = new GameObject("GunPicture" + gun);
        holder.SetActive(false);
        EngineObject.DontDestroyOnLoad(holder);
        GunModels.Build(holder.Transform, GunStats.All[gun - 1]);
        var picture = new Texture2D(Width, Height) { Name = "GunPicture" + gun };
        ModelPictures.Request(holder, picture, View);
        return Pictures[gun - 1] = picture;
    }

    static GunPictures() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => Array.Clear(Pictures);
}
