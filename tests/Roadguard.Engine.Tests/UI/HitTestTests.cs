/*
 * Checks the geometry of the UI: which element lies topmost under a point, the order in which
 * canvases and elements are drawn, and the mapping between window and canvas. Hit testing and
 * drawing must agree, since a press should go to what the player sees on top. Elements are placed
 * by their centre, relative to the parent's centre, followed by width and height.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class HitTestTests : ScriptedEngineFixture
{
    [Theory]
    [InlineData(100, 100, "late sibling")]   // both siblings cover it: the later one is drawn on top
    [InlineData(60, 100, "early sibling")]
    [InlineData(160, 100, "panel")]          // only the parent panel
    [InlineData(145, 100, "child")]          // a child is drawn over its parent
    [InlineData(300, 300, "high canvas")]    // the higher sort order wins although created first
    [InlineData(500, 500, "later equal")]    // equal sort order: the canvas enabled later is on top
    [InlineData(700, 100, "background")]     // a label that lets presses through, over a background
    [InlineData(900, 100, "background")]     // hidden, disabled or inactive elements take nothing
    [InlineData(1100, 600, null)]
    public void Topmost_visible_element_that_takes_input_is_hit(float x, float y, string? expected)
    {
        Canvas high = UiScene.Canvas("high", sortOrder: 5);
        Canvas low = UiScene.Canvas("low", sortOrder: 0);
        Canvas equalFirst = UiScene.Canvas("equal first", sortOrder: 1);
        Canvas equalLater = UiScene.Canvas("equal later", sortOrder: 1);

        // The panel spans x 25 to 175, the early sibling 50 to 110, the late one 90 to 150 and the
        // child 140 to 150. At 145 the child also lies over the late sibling and wins as the last
        // one added.
        Image panel = UiScene.Element<Image>(low, "panel", 100, 100, 150, 150);
        UiScene.Element<Image>(panel, "early sibling", -20, 0, 60, 60);
        UiScene.Element<Image>(panel, "late sibling", 20, 0, 60, 60);
        UiScene.Element<Image>(panel, "child", 45, 0, 10, 10);

        UiScene.Element<Image>(low, "low at 300", 300, 300, 50, 50);
        UiScene.Element<Image>(high, "high canvas", 300, 300, 50, 50);
        // Added before its rival on the other canvas, so the order of the canvases decides, not
        // that of the elements.
        UiScene.Element<Image>(equalLater, "later equal", 500, 500, 50, 50);
        UiScene.Element<Image>(equalFirst, "earlier equal", 500, 500, 50, 50);

        // Spans x 600 to 1000, so it lies under both the label at 700 and the three elements at
        // 900 that must be passed over.
        UiScene.Element<Image>(low, "background", 800, 100, 400, 100);
        UiScene.Element<Text>(low, "label", 700, 100, 50, 50);
        UiScene.Element<Image>(low, "disabled", 900, 100, 50, 50).Enabled = false;
        UiScene.Element<Image>(low, "inactive", 900, 100, 50, 50).GameObject.SetActive(false);
        UiScene.Element<Image>(low, "no raycast", 900, 100, 50, 50).RaycastTarget = false;
        Step();

        Assert.Equal(expected, UiSystem.HitTest(new Vector2(x, y))?.GameObject.Name);
    }

    [Fact]
    public void Draw_order_lists_canvases_by_sort_order_and_elements_back_to_front()
    {
        Canvas top = UiScene.Canvas("top", sortOrder: 3);
        Canvas bottom = UiScene.Canvas("bottom", sortOrder: -1);
        Image a = UiScene.Element<Image>(bottom, "a", 0, 0, 10, 10);
        UiScene.Element<Image>(a, "a1", 0, 0, 10, 10);
        UiScene.Element<Image>(bottom, "b", 0, 0, 10, 10);
        Canvas nested = new GameObject("nested", a.Transform).AddComponent<Canvas>();
        UiScene.Element<Image>(nested, "in nested", 0, 0, 10, 10);
        UiScene.Element<Text>(top, "t", 0, 0, 10, 10);

        // The nested canvas takes its place by its own sort order, not by its position below an
        // element of the bottom canvas.
        Assert.Equal(new[] { "bottom", "nested", "top" }, Canvas.All.Select(c => c.GameObject.Name));
        // A parent comes before its children, and they come before its next sibling. The element
        // in the nested canvas is missing because it belongs to that canvas.
        Assert.Equal(new[] { "a", "a1", "b" }, bottom.CollectGraphics().Select(g => g.GameObject.Name));

        // Both changes must show at once, without a frame in between. Deactivating a also removes
        // its child a1.
        top.SortOrder = -5;
        a.GameObject.SetActive(false);
        Assert.Equal("top", Canvas.All[0].GameObject.Name);
        Assert.Equal(new[] { "b" }, bottom.CollectGraphics().Select(g => g.GameObject.Name));
    }

    [Fact]
    public void Scaled_and_rotated_elements_are_hit_inside_their_turned_rectangle()
    {
        Canvas canvas = UiScene.Canvas("c");
        Image parent = UiScene.Element<Image>(canvas, "parent", 400, 400, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        Image bar = UiScene.Element<Image>(parent, "bar", 0, 0, 100, 10);
        bar.Transform.LocalRotation = Rotations.Euler(0, 0, 90);

        // 200×20 after the parent's scale, standing upright after the turn.
        Assert.Equal("bar", UiSystem.HitTest(new Vector2(400, 495))?.GameObject.Name);
        // The upright bar covers x 390 to 410 and y 300 to 500. This point would lie inside if the
        // rotation were ignored.
        Assert.Null(UiSystem.HitTest(new Vector2(450, 400)));
        Assert.Equal(90f, bar.RectTransform.WorldRotationZ, 3);
        Assert.Equal(new Vector2(200, 20), bar.RectTransform.WorldSize);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1920, 720, 1f, 320f, 0f)]   // wider window: bars left and right
    [InlineData(640, 720, 0.5f, 0f, 180f)]  // narrower window: bars above and below
    public void Canvas_fits_the_window_with_one_scale_centred(int w, int h, float scale, float offX, float offY)
    {
        // The scale is the smaller of w / 1280 and h / 720, and the space left over is split
        // evenly. At 1920×720 that is 1, with (1920 - 1280) / 2 = 320 on each side; at 640×720 it
        // is 0.5, with (720 - 360) / 2 = 180 above and below.
        Assert.Equal(scale, CanvasScaler.Scale(w, h), 5);
        Assert.Equal(new Vector2(offX, offY), CanvasScaler.Offset(w, h));
        var p = new Vector2(1000, 50);
        Vector2 screen = CanvasScaler.CanvasToScreen(p, w, h);
        // At 640×720 the point (1000, 50) lands at (500, 205): scaled first, then shifted. The way
        // back has to undo the two in reverse order.
        Assert.Equal(p * scale + new Vector2(offX, offY), screen);
        Vector2 back = CanvasScaler.ScreenToCanvas(screen, w, h);
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }
}
