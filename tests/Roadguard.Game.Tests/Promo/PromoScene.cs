using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Promo;

/// <summary>
/// A menu stand-in: one scene with the promotion anchor (300×150 at <see cref="AnchorAt"/>), the real canvas
/// template and its three tiles.
/// </summary>
internal static class PromoScene
{
    public const string Name = "PromoMenu";
    public static readonly Vector3 AnchorAt = new(970f, 160f, 0f);

    public const string AppID = "com.roadguard.game";

    /// <summary>Boots the engine and loads the scene; the canvas exists after <see cref="SetUp"/>.</summary>
    public static void Boot(IWebClient web, bool scriptedGifs, ISystemServices? system = null)
    {
        TestEngine.Boot();
        GameServices.Web = web;
        if (system != null)
        {
            GameServices.System = system;
        }
        if (scriptedGifs)
        {
            GameServices.AddGifPlayer = go => go.AddComponent<ScriptedGifPlayer>();
        }
        SceneManager.Register(Name, null, Build);
        SceneManager.LoadScene(Name);
    }

    /// <summary>Steps past the anchor's 0.3 s set-up and the tiles' first frame.</summary>
    public static void SetUp() => TestEngine.Step(25);

    public static AppPromoButton Tile(int k) => AppPromoTransform.TileOf(k)!;

    public static ScriptedGifPlayer Player(int k, bool portrait = false) =>
        (portrait ? Tile(k).RimagePortrait : Tile(k).RimageLandScape)!.GetComponent<ScriptedGifPlayer>()!;

    /// <summary>Loads an animation into tile k (landscape) and lets its player report its first frame.</summary>
    public static void MakeReady(int k)
    {
        PromoRoutines.Run(Tile(k).GetTexture("http://pictures.test/" + k + ".gif", k));
        TestEngine.Step(); // the answer is taken in the next frame
        Player(k).MakeReady();
    }

    /// <summary>The slot whose tile is in view at the anchor, or -1.</summary>
    public static int ShownAt(Vector3 position)
    {
        for (var k = 0; k < 3; k++)
        {
            if (Vector3.Distance(Tile(k).Transform.Position, position) < 0.01f)
            {
                return k;
            }
        }
        return -1;
    }

    public static int Shown() => ShownAt(AnchorAt);

    private static void Build(Scene scene)
    {
        var root = new GameObject("Menu");
        root.SetActive(false); // the anchor wakes with its settings in place
        var anchor = UiFactory.Element(root.Transform, "AppPromoTransform", new Vector2(AnchorAt.X, AnchorAt.Y),
            new Vector2(300f, 150f)).GameObject.AddComponent<AppPromoTransform>();
        anchor.appPromoCanvasGameObject = AppPromoCanvasTemplate.Get();
        anchor.isAndroid = true;
        anchor.AppID = AppID;
        anchor.changeAdAfterSeconds = 5;
        root.SetActive(true);
    }
}
