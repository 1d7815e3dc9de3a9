/*
 * Pins down the rotation conventions: which way positive angles turn, the order in which the three
 * Euler angles apply, and how transforms use them for turning, aiming and parenting. The first
 * tests check Rotations.Euler on bare vectors, and the later ones go through Transform. No frame
 * is stepped, so a transform has to give its new placement as soon as it is set.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public class RotationTests : EngineFixture
{
    /// <summary>
    /// Compares by straight distance, so when the vectors hold angles, 0 and 359.99 count as far
    /// apart although they mean nearly the same turn.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// At most one angle is set in a row, so these cases fix the sign of each axis and leave the
    /// order of turns to the next test. A positive x angle tips forward downwards, and a turn about
    /// z leaves it alone.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Turns => new()
    {
        // Euler angles, then where forward (+z) ends up.
        { 0, 180, 0, 0, 0, -1 },
        { 90, 0, 0, 0, -1, 0 },
        { 0, 90, 0, 1, 0, 0 },
        { -90, 0, 0, 0, 1, 0 },
        { 0, 0, 90, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_turns_forward_as_the_axis_conventions_say(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // About +z, +x turns to +y; then 90 about x leaves x alone; then 90 about y sends +x to -z.
        var q = Rotations.Euler(90, 90, 90);
        // The innermost call is applied first, so this chains z, x and y by hand and compares the
        // result with the single combined rotation.
        Near(Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)),
            Rotations.Euler(90, 0, 0)), Rotations.Euler(0, 90, 0)), Vector3.Transform(Vector3.UnitX, q));
        // The comparison above would still hold if both sides turned the wrong way about z, so the
        // direction is checked on its own.
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)));
    }

    /// <summary>
    /// Angles set, then angles read back. Negative ones come back with 360 added (-10 as 350) and
    /// larger ones wrapped (370 as 10). At x = 90 the y and z angles turn about the same line, so
    /// many triples fit; the expected one keeps the turn in y and leaves z at 0.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Angles => new()
    {
        { 10, 20, 30, 10, 20, 30 },
        { -10, -20, -30, 350, 340, 330 },
        { 0, 370, 0, 0, 10, 0 },
        { 45, 200, 300, 45, 200, 300 },
        { 0, 0, 0, 0, 0, 0 },
        { 90, 30, 0, 90, 30, 0 }, // looking straight down
        { -90, 0, 0, 270, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void EulerAngles_give_back_the_angles_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), t.EulerAngles, 1e-2f);
        // Without a parent, local and world angles must agree.
        Near(new Vector3(ex, ey, ez), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Rotate_in_self_space_uses_the_objects_axes_and_in_world_space_the_worlds()
    {
        var self = new GameObject("self").Transform;
        var world = new GameObject("world").Transform;
        self.EulerAngles = world.EulerAngles = new Vector3(0, 0, 90); // local +y now points to world -x
        self.Rotate(new Vector3(0, 90, 0), Space.Self);
        world.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(new Vector3(0, 1, 0), self.Forward); // turned about its own y axis, which points to world -x
        Near(new Vector3(1, 0, 0), world.Forward); // turned about the world's y axis
        // The overload with an axis and an angle undoes the previous world turn, bringing forward
        // back to +z.
        world.Rotate(Vector3.UnitY, -90, Space.World);
        Near(Vector3.UnitZ, world.Forward);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_upright()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, -7));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(Vector3.UnitY, t.Up);
        // The offset to the target is (3, 4, 0) with length 5, so forward becomes (0.6, 0.8, 0).
        t.LookAt(new Vector3(4, 6, 3));
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
        Assert.True(Vector3.Dot(t.Right, Vector3.UnitY) < 1e-4f, "right stays horizontal");
    }

    [Fact]
    public void Child_world_placement_follows_parent_position_rotation_and_scale()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale makes the local offset (0, 0, 2), the 90 degree yaw turns it to (2, 0, 0), and the
        // parent's position brings it to x = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        // A transform's own position is the origin of its own space, so adding (0, 0, 1) to it
        // must give exactly that vector.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // Detaching keeps the world placement, so the parent's scale has to move into the child's
        // own local scale.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }
}
