/*
 * Checks which promotion tile is in view, when it changes and what hiding does to it. The
 * constructor boots a small menu scene and steps until its canvas and tiles exist; a test then
 * makes chosen slots ready and steps the engine. A slot counts as shown when its tile stands at
 * the anchor, and -1 means that none does. Time here is game time, so a change is measured by the
 * steps taken and not by a real clock.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Promo;

/// <summary>The rotating display and the tiles' layout, with pictures that become ready when a test says.</summary>
public sealed class PromoDisplayTests : IDisposable
{
    /// <summary>
    /// Addresses on the first host answer with the GIF signature and serve as animations; the
    /// second host answers with a still picture.
    /// </summary>
    private readonly ScriptedWebClient _web = new ScriptedWebClient()
        .Answer("pictures.test", "GIF89a")
        .Picture("still.test");

    public PromoDisplayTests()
    {
        // The scene has to be loaded before SetUp, whose steps give the anchor time to create the
        // canvas.
        PromoScene.Boot(_web, scriptedGifs: true);
        PromoScene.SetUp();
    }

    public void Dispose() => TestEngine.Shutdown();

    [Theory]
    [InlineData(0, 0)] // the current slot: shown in the same frame
    [InlineData(1, 1)] // another: the rotation starts and its first pass moves to slot 1
    public void The_first_ready_tile_shows_its_slot_at_once_or_starts_the_rotation(int ready, int shown)
    {
        PromoScene.MakeReady(ready);
        if (ready != 0)
        {
            // Nothing is in view yet: for a slot other than the current one the rotation must
            // first run a pass.
            Assert.Equal(-1, PromoScene.Shown());
            TestEngine.Step(2);
        }

        Assert.Equal(shown, PromoScene.Shown());
        Assert.Equal(1, _web.Count("appidimpressioncount"));
        Assert.True(AppPromoTransform.isAdReadyStatic || ready != 0);
    }

    [Fact]
    public void Ready_slots_rotate_every_change_time_in_order()
    {
        for (var k = 0; k < 3; k++)
        {
            PromoScene.MakeReady(k);
        }

        Assert.Equal(0, PromoScene.Shown());
        // Slot 0 is already in view when recording starts, so it is not in the list. The changes
        // fall at about 5, 10 and 15 seconds, all within the 16.
        var changes = Record(16f);

        Assert.Equal([1, 2, 0], changes.Select(c => c.Slot));
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b.Time - a.Time), gap => Assert.InRange(gap, 4.98f, 5.04f));
        // One impression for slot 0 at the start and one for each of the three changes.
        Assert.Equal(4, _web.Count("appidimpressioncount"));
        Assert.InRange(changes[0].Time, 4.9f, 5.04f);
    }

    [Fact]
    public void Slots_that_are_not_ready_are_passed_after_a_second_and_asked_again()
    {
        PromoScene.MakeReady(2);
        var asked = _web.Count("pictures.test/0.gif");

        var changes = Record(12f);

        // Slot 1 at once (not ready), slot 2 one second later for five, then 0 and 1 one second each.
        Assert.Equal([2, -1, 2], changes.Select(c => c.Slot));
        Assert.InRange(changes[0].Time, 0.98f, 1.06f);
        Assert.InRange(changes[1].Time - changes[0].Time, 4.98f, 5.04f);
        // No tile is in view for two seconds, because slots 0 and 1 are both passed at one second
        // each.
        Assert.InRange(changes[2].Time - changes[1].Time, 1.98f, 2.04f);
        Assert.Equal(0, asked);
        Assert.Equal(0, _web.Count("pictures.test/0.gif")); // tile 0 never had an address to ask again
        // Making the slot ready accounts for one request, so at least one more was sent while the
        // slots rotated.
        Assert.True(_web.Count("pictures.test/2.gif") >= 2);
    }

    [Fact]
    public void A_still_picture_is_set_on_both_pictures_but_never_shown()
    {
        for (var k = 0; k < 3; k++)
        {
            PromoRoutines.Run(PromoScene.Tile(k).GetTexture("http://still.test/" + k + ".GIF", k));
        }

        var changes = Record(12f);

        // Twelve seconds is longer than two full turns of five, so a rotation between ready slots
        // would have shown up.
        Assert.Empty(changes);
        Assert.All(Enumerable.Range(0, 3), k =>
        {
            var tile = PromoScene.Tile(k);
            Assert.NotNull(tile.RimagePortrait!.Texture);
            Assert.Same(tile.RimagePortrait.Texture, tile.RimageLandScape!.Texture);
            // The address ends in .GIF, yet no animation player was started for the still picture.
            Assert.Equal(0, PromoScene.Player(k).Initializations);
        });
    }

    [Fact]
    public void A_hide_parks_the_frames_and_deactivates_the_canvas_only_once_a_slot_was_shown()
    {
        var canvas = AppPromoCanvas.instance!;
        canvas.HideAd();
        // Before the first showing a hide only moves the frames to their parking place and leaves
        // the canvas active.
        Assert.True(canvas.GameObject.ActiveSelf);
        Assert.All(AppPromoTransform.appPromoFramesStatic!, f => Assert.Equal(AppPromoButton.ParkingPosition,
            f.Transform.LocalPosition));

        PromoScene.MakeReady(0);
        Assert.Equal(0, PromoScene.Shown());
        canvas.HideAd();
        Assert.False(canvas.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Game_over_shows_the_next_slot_at_its_anchor_and_keeps_it_while_paused(bool nextReady)
    {
        PromoScene.MakeReady(0);
        if (nextReady)
        {
            PromoScene.MakeReady(1);
        }
        var canvas = AppPromoCanvas.instance!;
        // Puts the promotion in the state it has after the play button: the menu marked as left
        // and the canvas hidden.
        AppPromoCanvas.MenuButtonsClicked = true;
        canvas.HideAd();
        Assert.False(AppPromoTransform.isAdActive);
        var lost = canvas.gameLostTransform!.Position;

        AppPromoCanvas.ShowGameLost();
        TestEngine.Step();
        Time.timeScale = 0f;
        // A set keeps each slot seen once, so a single entry at the end proves the view never
        // changed during the 600 paused steps.
        var shown = new HashSet<int>();
        for (var i = 0; i < 600; i++)
        {
            TestEngine.Step();
            shown.Add(PromoScene.ShownAt(lost));
        }

        // Slot 1 follows slot 0. If it is not ready the place stays empty, although slot 0 could
        // have been shown.
        Assert.Equal([nextReady ? 1 : -1], shown);
        Assert.Equal(-1, PromoScene.Shown());
    }

    [Fact]
    public void A_later_visit_keeps_the_one_canvas_and_its_exchanges_and_shows_a_slot_with_a_picture()
    {
        for (var k = 0; k < 3; k++)
        {
            PromoScene.MakeReady(k);
        }
        var canvas = AppPromoCanvas.instance!;
        // Marks how many requests the first visit made, so that only later ones are searched for a
        // second registration.
        var sent = _web.Requested.Count;
        var frames = AppPromoTransform.appPromoFramesStatic;
        AppPromoCanvas.MenuButtonsClicked = true;
        canvas.HideAd();

        // Loading the scene again builds a new anchor, which has to take up the existing canvas
        // instead of making another.
        SceneManager.LoadScene(PromoScene.Name);
        PromoScene.SetUp();

        Assert.Same(canvas, AppPromoCanvas.instance);
        Assert.Single(Canvas.All.ToArray(), c => c.GetComponent<AppPromoCanvas>() != null);
        Assert.Same(frames, AppPromoTransform.appPromoFramesStatic);
        Assert.DoesNotContain(_web.Requested.Skip(sent), u => u.Contains("registernewappid", StringComparison.Ordinal));
        Assert.True(Log.Contains(LogLevel.Info, "Ad Ready"));
        TestEngine.Step(2);
        Assert.Equal(AppPromoTransform.ShowAdNumber, PromoScene.Shown());
    }

    /// <summary>Steps game time and notes each change of the slot in view at the menu anchor.</summary>
    private static List<(int Slot, float Time)> Record(float seconds)
    {
        var changes = new List<(int, float)>();
        // Starts from the present view, so the first entry is a real change. A tile leaving with
        // none to follow is noted as -1.
        var last = PromoScene.Shown();
        var start = Time.time;
        while (Time.time - start < seconds)
        {
            TestEngine.Step();
            var now = PromoScene.Shown();
            if (now != last)
            {
                changes.Add((now, Time.time - start));
                last = now;
            }
        }
        return changes;
    }
}
