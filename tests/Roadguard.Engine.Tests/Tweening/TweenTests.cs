/*
 * Checks tweens by starting them on fresh objects, advancing whole frames with Steps and reading
 * the transform back. 60 frames make one second, so a tween of 0.5 s ends on the 30th frame, and
 * the frame counts in the tests follow from that. A tween belongs to an object and a channel such
 * as position or scale; the tests follow it through delay, replacement, completion, cancelling and
 * the object's destruction. The allocation test also calls TweenRunner.Advance directly, to
 * measure tweening without the rest of a frame.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests.Tweening;

public sealed class TweenTests : EngineFixture
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Theory attributes take only constants, so a case is named by an enum value and Start turns
    /// it into a tween. It is public because a public test method has it as a parameter.
    /// </summary>
    public enum Kind { Move, MoveLocal, MoveLocalZ, Scale, Rotate, MoveAtSpeed, RotateAtSpeed, ScaleAtSpeed }

    /// <summary>
    /// Starts a tween of the kind on an object at local zero under a parent at (10, 0, 0), returning the target
    /// value and a reader of the property.
    /// </summary>
    private static (Tween tween, Vector3 target, Func<Vector3> read) Start(Kind kind, GameObject go)
    {
        // The readers capture the transform, so each call gives the current value. With the parent
        // at x = 10, world and local targets differ: Move to (13, 4, 0) covers 3 and 4 units, a
        // distance of 5, which also sets the time of MoveAtSpeed.
        var t = go.Transform;
        // Rotations are compared by the Forward vector rather than by angles: 90 degrees about Y
        // turns it to +X, 45 degrees to the diagonal between X and Z.
        return kind switch
        {
            Kind.Move => (Tween.Move(go, new Vector3(13, 4, 0), 0.5f), new Vector3(13, 4, 0), () => t.Position),
            Kind.MoveLocal => (Tween.MoveLocal(go, new Vector3(1, 2, 3), 0.5f), new Vector3(1, 2, 3),
                () => t.LocalPosition),
            Kind.MoveLocalZ => (Tween.MoveLocalZ(go, -0.6f, 0.5f), new Vector3(0, 0, -0.6f), () => t.LocalPosition),
            Kind.Scale => (Tween.Scale(go, new Vector3(2, 2, 2), 0.5f), new Vector3(2, 2, 2), () => t.LocalScale),
            Kind.Rotate => (Tween.Rotate(go, new Vector3(0, 90, 0), 0.5f), Vector3.UnitX, () => t.Forward),
            // 5 units at 10 per second, 45 degrees at 90 per second, 1 unit at 2 per second: 0.5 s each.
            Kind.MoveAtSpeed => (Tween.MoveAtSpeed(go, new Vector3(13, 4, 0), 10), new Vector3(13, 4, 0),
                () => t.Position),
            Kind.RotateAtSpeed => (Tween.RotateAtSpeed(go, new Vector3(0, 45, 0), 90),
                Vector3.Normalize(new Vector3(1, 0, 1)), () => t.Forward),
            Kind.ScaleAtSpeed => (Tween.ScaleAtSpeed(go, new Vector3(1, 1, 2), 2), new Vector3(1, 1, 2),
                () => t.LocalScale),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    [Theory]
    [InlineData(Kind.Move)]
    [InlineData(Kind.MoveLocal)]
    [InlineData(Kind.MoveLocalZ)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.Rotate)]
    [InlineData(Kind.MoveAtSpeed)]
    [InlineData(Kind.RotateAtSpeed)]
    [InlineData(Kind.ScaleAtSpeed)]
    public void A_tween_reaches_its_target_when_its_time_is_up_and_completes_once(Kind kind)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = new GameObject("box");
        // Without keeping the world position, the box lands on its parent at (10, 0, 0) with a
        // local position of zero, the start that Start relies on.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var completed = 0;
        var (tween, target, read) = Start(kind, go);
        // Linear keeps the object clearly off its target one frame before the end. With the
        // default OutQuad, MoveLocalZ would have 0.6 / 900, about 0.0007, left at frame 29 and
        // fail the 0.001 check below; linear leaves 0.6 / 30 = 0.02.
        tween.SetEase(Ease.Linear).OnComplete(() => completed++);

        Steps(29);
        Assert.True(Vector3.Distance(target, read()) > 1e-3f, $"at target too early: {read()}");
        Assert.True(tween.IsRunning);
        Assert.Equal(0, completed);

        Steps(1);
        AssertNear(target, read(), 2e-3f);
        Assert.Equal(1, completed);
        Assert.False(tween.IsRunning);

        // Further frames must neither move the object past its target nor call the completion
        // again.
        Steps(10);
        AssertNear(target, read(), 2e-3f);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// A null ease means that SetEase is not called, which tests the default. After 30 of 60 frames
    /// OutQuad has covered 0.75 of the way, so the object is at z = 6 of 8.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f)] // default: OutQuad
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void Half_way_through_the_object_is_where_its_ease_puts_it(Ease? ease, float fraction)
    {
        var go = new GameObject("box");
        var tween = Tween.Move(go, new Vector3(0, 0, 8), 1f);
        if (ease is { } e)
            tween.SetEase(e);

        Steps(30);

        AssertNear(new Vector3(0, 0, 8 * fraction), go.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_then()
    {
        var go = new GameObject("box");
        var completed = false;
        // The delay comes on top of the duration: 30 frames of waiting, then 30 of movement.
        Tween.Move(go, new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnComplete(() => completed = true);

        Steps(15);
        AssertNear(Vector3.Zero, go.Transform.Position);
        go.Transform.Position = new Vector3(0, 6, 0); // moved by something else during the delay
        Steps(15);
        AssertNear(new Vector3(0, 6, 0), go.Transform.Position);

        Steps(15);
        // Half way from (0, 6, 0) to (10, 0, 0). Had the start been read when the tween was
        // created, y would be 0 here.
        AssertNear(new Vector3(5, 3, 0), go.Transform.Position, 1e-3f);
        Steps(15);
        AssertNear(new Vector3(10, 0, 0), go.Transform.Position);
        Assert.True(completed);
    }

    [Fact]
    public void A_ping_pong_tween_runs_there_and_back_without_end()
    {
        var go = new GameObject("button");
        var completed = false;
        var tween = Tween.Scale(go, new Vector3(2, 2, 2), 0.5f).SetEase(Ease.Linear).SetLoopPingPong()
            .OnComplete(() => completed = true);

        Steps(30);
        AssertNear(new Vector3(2, 2, 2), go.Transform.LocalScale, 1e-3f);
        Steps(30);
        AssertNear(Vector3.One, go.Transform.LocalScale, 1e-3f);
        // A quarter of the full cycle of 60 frames puts the scale half way between 1 and 2 again.
        Steps(15);
        AssertNear(new Vector3(1.5f, 1.5f, 1.5f), go.Transform.LocalScale, 1e-3f);

        // Ten more seconds are twenty more legs; the end of a leg does not count as a completion.
        Steps(600);
        Assert.True(tween.IsRunning);
        Assert.False(completed);
    }

    [Fact]
    public void At_time_scale_0_only_tweens_that_ignore_it_run()
    {
        var paused = new GameObject("paused");
        var realTime = new GameObject("real time");
        Tween.Move(paused, new Vector3(1, 0, 0), 0.5f);
        // The store's pulse: each half starts the other on completion.
        var pulses = 0;
        // The two local functions name each other as completion, so a tween is started from inside
        // the callback of the one that has just ended on the same object and channel.
        void ZoomIn() => Tween.Scale(realTime, new Vector3(1.25f, 1.12f, 1), 0.5f).SetEase(Ease.Linear)
            .SetIgnoreTimeScale(true).OnComplete(ZoomOut);
        void ZoomOut()
        {
            pulses++;
            Tween.Scale(realTime, Vector3.One, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale(true)
                .OnComplete(ZoomIn);
        }
        Time.timeScale = 0;
        ZoomIn();

        Steps(30);
        AssertNear(new Vector3(1.25f, 1.12f, 1), realTime.Transform.LocalScale, 1e-3f);
        Steps(30); // the second half starts the frame after the first completes
        AssertNear(Vector3.One, realTime.Transform.LocalScale, 1e-3f);
        Steps(240);

        // The 300 frames hold ten halves of 30 frames. ZoomIn ends at frames 30, 90, 150, 210 and
        // 270, which makes five pulses. A frame lost at each restart would push the later ones
        // back.
        Assert.Equal(5, pulses);
        AssertNear(Vector3.Zero, paused.Transform.Position);
    }

    [Fact]
    public void A_new_tween_of_the_same_object_and_channel_replaces_the_running_one()
    {
        var truck = new GameObject("truck");
        var firstDone = false;
        var scaled = false;
        Tween.Move(truck, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => firstDone = true);
        Tween.Scale(truck, new Vector3(3, 3, 3), 1f).OnComplete(() => scaled = true);
        Steps(30);
        var halfWay = truck.Transform.Position;

        var second = Tween.Move(truck, new Vector3(5, 0, 10), 1f).SetEase(Ease.Linear);
        Steps(1);
        // One frame of the new move covers 10 / 60, about 0.17 units, so a distance below 0.3
        // rules out a jump back to the origin or on to the old target.
        Assert.True(Vector3.Distance(halfWay, truck.Transform.Position) < 0.3f, "the new move starts where it was");
        Steps(59);

        AssertNear(new Vector3(5, 0, 10), truck.Transform.Position);
        // Being replaced is not completing: the first move's callback stays silent, even after its
        // second would have been up.
        Assert.False(firstDone);
        Assert.False(second.IsRunning);
        Assert.True(scaled, "another channel is not replaced");
    }

    [Fact]
    public void A_delayed_tween_replaces_only_once_it_starts()
    {
        // The rocket kick: out in 0.1 s, then back in 0.1 s after a delay of 0.1 s.
        var cam = new GameObject("cam");
        Tween.MoveLocalZ(cam, -0.6f, 0.1f).SetEase(Ease.Linear);
        // Same object and channel as the line above. If it took over when created, the first move
        // would be dropped and the camera would not reach -0.6.
        Tween.MoveLocalZ(cam, -0.8f, 0.1f).SetEase(Ease.Linear).SetDelay(0.1f);

        Steps(6);
        Assert.Equal(-0.6f, cam.Transform.LocalPosition.Z, 3);
        Steps(3);
        // Half way through the second move, which started from -0.6 where the first one ended.
        Assert.Equal(-0.7f, cam.Transform.LocalPosition.Z, 2);
        Steps(3);
        Assert.Equal(-0.8f, cam.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void Cancel_stops_every_tween_of_the_object_where_it_stands()
    {
        var go = new GameObject("box");
        var other = new GameObject("other");
        var completions = 0;
        var move = Tween.Move(go, new Vector3(10, 0, 0), 1f).OnComplete(() => completions++);
        // The delay ends just as the 30 frames before Cancel are over, so the scale has not
        // visibly changed and must stay at one afterwards.
        Tween.Scale(go, new Vector3(2, 2, 2), 1f).SetDelay(0.5f).OnComplete(() => completions++);
        Tween.Move(other, new Vector3(1, 0, 0), 1f).OnComplete(() => completions += 100);
        Steps(30);
        var where = go.Transform.Position;

        Tween.Cancel(go);
        Steps(60);

        AssertNear(where, go.Transform.Position);
        AssertNear(Vector3.One, go.Transform.LocalScale);
        Assert.False(move.IsRunning);
        // The other object adds 100 and the cancelled tweens would add 1 each, so exactly 100
        // means that only the other move completed, and once.
        Assert.Equal(100, completions);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_silently()
    {
        var go = new GameObject("tracer");
        var completed = false;
        var tween = Tween.Move(go, new Vector3(0, 0, 55), 1f).OnComplete(() => completed = true);
        Steps(10);

        EngineObject.Destroy(go);
        Steps(60);

        Assert.False(tween.IsRunning);
        Assert.False(completed);
        Assert.DoesNotContain(Log.Captured, e => e.Level != LogLevel.Info);
        // Starting a tween on a destroyed object does not throw; it returns one that is not
        // running.
        Assert.False(Tween.Move(go, Vector3.One, 1f).IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_stays_within_its_amount_and_gives_the_position_back(bool local)
    {
        // The raised parent makes world and local position differ, so a shake that mixed them up
        // would show in the offset.
        var parent = new GameObject("rig");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var cam = new GameObject("cam");
        cam.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var amount = new Vector3(0.5f, 0.3f, 0);
        var start = cam.Transform.Position;
        if (local)
            Tween.ShakeLocalPosition(cam, amount, 0.5f);
        else
            Tween.ShakePosition(cam, amount, 0.5f);

        var moved = false;
        // Stops one frame short of the end, so that the bounds are checked while the shake runs.
        for (var frame = 0; frame < 29; frame++)
        {
            Steps(1);
            var offset = cam.Transform.Position - start;
            Assert.True(MathF.Abs(offset.X) <= amount.X && MathF.Abs(offset.Y) <= amount.Y, $"{offset}");
            Assert.Equal(0f, offset.Z);
            // A shake that did nothing would pass the bounds check, so at least one frame must
            // show a visible offset.
            moved |= offset.Length() > 0.01f;
        }
        Steps(1);

        Assert.True(moved);
        AssertNear(start, cam.Transform.Position, 1e-5f);
    }

    [Fact]
    public void Shakes_add_to_moves_and_replaced_or_cancelled_ones_take_their_offset_back()
    {
        var cam = new GameObject("cam");
        Tween.ShakePosition(cam, new Vector3(1, 1, 1), 2f);
        // The move ends after 15 frames while the shake goes on, so both act on the position at
        // the same time.
        Tween.Move(cam, new Vector3(4, 0, 0), 0.25f);
        Steps(30);
        Tween.ShakePosition(cam, new Vector3(0.5f, 0, 0), 1f); // replaces the first shake
        Steps(20);

        // No frame runs between Cancel and the check, so Cancel itself has to remove the offset.
        // What remains is the move's target, free of leftovers from either shake.
        Tween.Cancel(cam);

        AssertNear(new Vector3(4, 0, 0), cam.Transform.Position, 1e-5f);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_others_go_on()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var completed = false;
        // Both moves end on the sixth frame, so the exception is thrown in the same frame in which
        // the other completion is due.
        Tween.Move(a, Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.Move(b, Vector3.One, 0.1f).OnComplete(() => completed = true);

        Steps(6);

        Assert.True(completed);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Running_and_restarting_tweens_allocates_nothing_per_frame()
    {
        var objects = new GameObject[50];
        for (var i = 0; i < objects.Length; i++)
            objects[i] = new GameObject("box");
        // Created once before measuring, so the callback does not count as an allocation of the
        // tweens.
        Action done = () => { };
        void StartAll()
        {
            foreach (var go in objects)
            {
                Tween.Move(go, new Vector3(1, 2, 3), 0.5f).SetEase(Ease.InOutSine).OnComplete(done);
                Tween.Rotate(go, new Vector3(0, 90, 0), 0.5f);
                Tween.Scale(go, new Vector3(2, 2, 2), 0.2f).SetLoopPingPong();
                Tween.ShakeLocalPosition(go, new Vector3(0, 0, 0.1f), 0.4f).SetIgnoreTimeScale(true);
            }
        }
        StartAll();
        Steps(2);
        StartAll(); // the replaced records go back to the pool
        TweenRunner.Advance();
        // 40 frames outlast the 0.5 s tweens. The ping-pong scales are still running, so the
        // measured StartAll replaces those and starts the others afresh.
        Steps(40);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result. The measured part includes starting 200 tweens as well as advancing them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        StartAll();
        for (var i = 0; i < 40; i++)
            TweenRunner.Advance();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
