/*
 * Drives promo tiles through a scene booted on scripted web answers, then reads back which path a
 * picture took, which orientation button shows and what sizes the frames have. The constructor
 * boots the engine with the client and scripted GIF players before each case, and Dispose shuts it
 * down, so no tile state carries over. The picture tests hand a tile's coroutine to
 * PromoRoutines.Run and step a frame before they look at the result.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Promo;

/// <summary>A tile's display side: the picture's path, its layout and its sizes.</summary>
public sealed class PromoTileTests : IDisposable
{
    /// <summary>
    /// An address that matches none of these parts fails. The orientation body keeps its quotation
    /// marks, as a JSON string does.
    /// </summary>
    private readonly ScriptedWebClient _web = new ScriptedWebClient()
        .Answer("pictures.test", "GIF89a")
        .Picture("still.test")
        .Answer("getorientationfromappid", "\"Portrait\"");

    public PromoTileTests()
    {
        PromoScene.Boot(_web, scriptedGifs: true);
        PromoScene.SetUp();
    }

    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// The second row has no ".gif", so the letters "gif" are enough; the third has them in
    /// capitals only and must be treated as a still picture.
    /// </summary>
    [Theory]
    [InlineData("http://pictures.test/banner.gif", true)]
    [InlineData("http://pictures.test/banner?format=gif&v=2", true)]
    [InlineData("http://still.test/BANNER.GIF", false)]
    public void Lower_case_gif_anywhere_in_the_address_takes_the_animated_path(string address, bool animated)
    {
        var tile = PromoScene.Tile(0);

        PromoRoutines.Run(tile.GetTexture(address, 0));
        TestEngine.Step();

        var player = PromoScene.Player(0);
        Assert.Equal(animated ? address : null, player.SourceUrl);
        Assert.Equal(animated ? 1 : 0, player.Initializations);
        Assert.Equal(animated, player.AutoPlay);
        // On the animated path the texture is still null here, because the scripted player
        // supplies one only in MakeReady.
        Assert.Equal(!animated, tile.RimageLandScape!.Texture != null);
        Assert.Equal((address, 0), (tile.imageURL, tile.PromoAppDetailsIndex1));
    }

    [Fact]
    public void A_picture_before_the_orientation_is_landscape_and_a_later_portrait_answer_only_switches_buttons()
    {
        var tile = PromoScene.Tile(1);
        PromoRoutines.Run(tile.GetTexture("http://pictures.test/1.gif", 1));
        TestEngine.Step();
        Assert.Equal(new Vector2(300f, 100f), RectTransform.Of(tile.GameObject).Size);
        Assert.Equal((false, true), (tile.portraitButton!.ActiveSelf, tile.LandScapeButton!.ActiveSelf));

        PromoRoutines.Run(tile.GetOrientation("com_DOT_x_DOT_y"));
        TestEngine.Step();

        Assert.True(tile.isPortrait);
        Assert.Equal((true, false), (tile.portraitButton.ActiveSelf, tile.LandScapeButton.ActiveSelf));
        Assert.Equal(new Vector2(300f, 100f), RectTransform.Of(tile.GameObject).Size);
        // The landscape player started by the picture stays the only one initialized; the late
        // answer must not start the portrait one.
        Assert.Equal(0, PromoScene.Player(1, portrait: true).Initializations);
        Assert.Equal(1, PromoScene.Player(1).Initializations);
    }

    [Fact]
    public void A_300_by_150_frame_gives_200_by_150_portrait_and_300_by_100_landscape_pictures()
    {
        var tile = PromoScene.Tile(0);
        // The portrait picture takes the full height of 150 at 4:3, the landscape one the full
        // width of 300 at 3:1.
        Assert.Equal(new Vector2(200f, 150f), Size(tile.RimagePortrait!));
        Assert.Equal(new Vector2(300f, 100f), Size(tile.RimageLandScape!));
        Assert.Equal(new Vector2(200f, 150f), RectTransform.Of(tile.portraitButton!).Size);

        PromoScene.MakeReady(0);

        Assert.Equal(0, PromoScene.Shown());
        Assert.Equal(new Vector2(200f, 150f), Size(tile.RimagePortrait!));
        Assert.Equal(new Vector2(300f, 100f), Size(tile.RimageLandScape!));
        // Backgrounds are larger than their pictures: 300 × 1.1 by 100 × 1.35 for landscape, 200 ×
        // 1.2 by 150 × 1.23 for portrait.
        Assert.Equal(new Vector2(330f, 135f), Size(tile.RimageLandScapeBackground!));
        AssertNear(new Vector2(240f, 184.5f), Size(tile.RimagePortraitBackground!));
        AssertNear(new Vector2(0f, -2f), Flat(tile.RimageLandScapeBackground!.Transform.LocalPosition));
        AssertNear(new Vector2(0f, -3f), Flat(tile.RimagePortraitBackground!.Transform.LocalPosition));
    }

    private static Vector2 Size(Component part) => RectTransform.Of(part.GameObject).Size;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Compares by distance, since factors such as 1.23 have no exact float value.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
