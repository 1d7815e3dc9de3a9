/*
 * Pins the edge cases of the math helpers with values worked out by hand: angles across zero,
 * clamped interpolation, touching boxes and zero vectors. The tests call pure helpers and need no
 * running engine.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public class MathTests
{
    /// <summary>
    /// The difference is wrapped by whole turns into the range above -180 up to 180: 350 - 10 = 340
    /// becomes -20, -190 becomes 170, and 30 - 720 = -690 becomes 30. Exactly 180 stays positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(720f, 30f, 30f)]
    public void DeltaAngle_takes_the_short_way_round(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    /// <summary>
    /// The way from 350 to 10 is +20. A step of 5 gives 355, while a step of 50 stops at the target
    /// instead of passing it.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 50f, 10f)]
    public void MoveTowardsAngle_steps_across_zero(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, step), 3);

    [Fact]
    public void Lerp_clamps_its_parameter_and_InverseLerp_undoes_it()
    {
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, Mathf.Lerp(0f, 10f, -1f));
        Assert.Equal(0.25f, Mathf.InverseLerp(2f, 6f, 3f));
        // Equal ends would divide zero by zero; the result is 0 instead of NaN.
        Assert.Equal(0f, Mathf.InverseLerp(3f, 3f, 3f));
        // Rises to 2, then comes back by the remaining 0.5.
        Assert.Equal(1.5f, Mathf.PingPong(2.5f, 2f), 4);
    }

    [Fact]
    public void Bounds_contain_their_faces_intersect_when_touching_and_grow_by_encapsulation()
    {
        // The second argument is the full size, so this box runs from -1 to 1 on each axis.
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        Assert.True(box.Contains(new Vector3(1, 1, 1)));
        Assert.False(box.Contains(new Vector3(1.01f, 0, 0)));
        // Starts at X = 1, just on the face; the next one starts at 1.1 and misses.
        Assert.True(box.Intersects(new Bounds(new Vector3(2, 0, 0), new Vector3(2, 2, 2))));
        Assert.False(box.Intersects(new Bounds(new Vector3(2.1f, 0, 0), new Vector3(2, 2, 2))));
        Assert.Equal(new Vector3(1, 0.5f, -1), box.ClosestPoint(new Vector3(5, 0.5f, -3)));
        Assert.Equal(new Vector3(0.5f, 0, 0), box.ClosestPoint(new Vector3(0.5f, 0, 0)));
        box.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal(new Vector3(-1, -1, -1), box.Min);
        Assert.Equal(new Vector3(3, 1, 1), box.Max);
        Assert.Equal(new Vector3(1, 0, 0), box.Center);
    }

    [Fact]
    public void Vector_helpers_handle_zero_vectors()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
        Assert.Equal(0f, Vectors.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(90f, Vectors.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(new Vector3(0, 0, 3), Vectors.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 3));
        Assert.Equal(Vector3.UnitX, Vectors.MoveTowards(Vector3.Zero, Vector3.UnitX, 3));
        // Opposite vectors have no single rotation axis, so the turned vector is checked and not
        // the quaternion.
        var turn = Rotations.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, turn)) < 1e-5f);
    }
}
