/*
 * Checks the small interface scripts by stepping the engine a fixed number of frames and reading
 * the resulting transform or renderer state. The constructor boots the engine and Dispose shuts it
 * down around each test case, so no scene object carries over. The timing sums rest on 60 frames a
 * second: 20 steps are a third of a second, and 270 degrees a second make 4.5 degrees a frame.
 * AngleAbout turns a quaternion back into a signed angle for the axis tests.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class InterfaceAnimationTests : IDisposable
{
    public InterfaceAnimationTests() => TestEngine.Boot();

    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// Holds only while the rotation has no part about another axis. The vector part carries the
    /// sine of half the angle and W the cosine, so Atan2 gives half the angle with its sign. For 90
    /// degrees that is Atan2(0.707, 0.707) = 45 degrees, doubled to 90.
    /// </summary>
    private static float AngleAbout(Quaternion rotation, Vector3 axis)
    {
        // The signed angle of a rotation that turns about one axis only.
        var along = Vector3.Dot(new Vector3(rotation.X, rotation.Y, rotation.Z), axis);
        return 2f * MathF.Atan2(along, rotation.W) * 180f / MathF.PI;
    }

    /// <summary>
    /// With both directions set the two turns cancel, which is why the third case expects 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 90f)]
    [InlineData(false, true, -90f)]
    [InlineData(true, true, 0f)]
    public void Axis_rotation_turns_270_degrees_a_second_per_direction(bool clockwise, bool anticlockwise, float after)
    {
        // A third of a second at the default speed and angle: 90 degrees one way or the other.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var go = new GameObject("Spinner");
            var spin = go.AddComponent<AxisRotationScript>();
            spin.clockWiseDirection = clockwise;
            spin.antiClockWiseDirection = anticlockwise;
            spin.rotateInX = axis == Vector3.UnitX;
            spin.rotateInY = axis == Vector3.UnitY;
            spin.rotateInZ = axis == Vector3.UnitZ;
            TestEngine.Step(20);
            Assert.Equal(after, AngleAbout(go.Transform.LocalRotation, axis), 1);
            EngineObject.Destroy(go);
        }
    }

    [Fact]
    public void Axis_rotation_on_two_axes_turns_about_both()
    {
        var go = new GameObject("Spinner");
        var spin = go.AddComponent<AxisRotationScript>();
        spin.clockWiseDirection = true;
        spin.rotateInY = true;
        spin.rotateInZ = true;
        // Starting from a rotation other than identity makes the next step a real test of turning
        // in the object's own space.
        TestEngine.Step(2);
        var before = go.Transform.LocalRotation;
        TestEngine.Step(1);
        // Taking the earlier rotation off on the left leaves the turn of this single frame,
        // expressed in local axes.
        var step = Quaternion.Inverse(before) * go.Transform.LocalRotation;
        var y = Rotations.Euler(0f, 270f * TestEngine.Dt, 0f);
        var z = Rotations.Euler(0f, 0f, 270f * TestEngine.Dt);
        var expected = y * z;
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, step)) > 0.99999f, "one frame turns 4.5 degrees about y, then z");
    }

    /// <summary>
    /// Thirty frames are half a second, so 60 degrees a second give 30; clockwise counts as
    /// negative about Z.
    /// </summary>
    [Fact]
    public void The_circle_turns_clockwise_at_60_degrees_a_second()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var circle = UiFactory.Image(canvas, "Circle", new Vector2(640f, 360f), new Vector2(64f, 64f), Color.White);
        circle.GameObject.AddComponent<RotateCircle>();
        TestEngine.Step(30);
        Assert.Equal(-30f, RectTransform.Of(circle.GameObject).WorldRotationZ, 1);
    }

    [Fact]
    public void A_health_bar_background_stays_hidden_until_shown()
    {
        var enemy = new GameObject("Enemy");
        var bar = new GameObject("Bar", enemy.Transform);
        var renderer = bar.AddComponent<MeshRenderer>();
        bar.AddComponent<BloodBar>();
        TestEngine.Step();
        Assert.False(renderer.Enabled);

        // The message is sent to the parent and has to reach the bar on its child object.
        enemy.BroadcastMessage("ShowHide", false, SendMessageOptions.DontRequireReceiver);
        Assert.False(renderer.Enabled);
        enemy.BroadcastMessage("ShowHide", true, SendMessageOptions.DontRequireReceiver);
        Assert.True(renderer.Enabled);
        enemy.BroadcastMessage("ShowHide", false, SendMessageOptions.DontRequireReceiver);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void The_button_pulse_swings_between_normal_and_one_and_a_half_size()
    {
        var go = new GameObject("Pulse");
        go.AddComponent<ButtonAnim>();
        var largest = 1f;
        for (var frame = 0; frame < 30; frame++)
        {
            TestEngine.Step();
            largest = MathF.Max(largest, go.Transform.LocalScale.X);
        }
        // The size is sampled once a frame, so the peak of 1.5 may fall between two samples; 1.45
        // leaves room for that.
        Assert.InRange(largest, 1.45f, 1.5f);
        Assert.True(go.Transform.LocalScale.X < 1.1f, "half a second later it is back near its own size");
    }
}
