/*
 * Checks how bodies gather velocity and position from gravity, pushes and explosions, and which
 * body a collider belongs to. Tests build bodies through the fixture, apply forces, then run fixed
 * physics steps, since a push shows in the velocity only once a step has run. Expected values
 * follow from the step of 0.02 s and the mass. The ownership test also runs engine frames, because
 * a destroyed component is checked only after one.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void Gravity_accelerates_a_body_by_9_81_per_second_and_only_when_it_uses_gravity()
    {
        var falling = Body(Sphere(new Vector3(0, 100, 0), 0.5f));
        var floating = Body(Sphere(new Vector3(10, 100, 0), 0.5f), gravity: false);
        var bare = new GameObject("no collider").AddComponent<Rigidbody>();

        // Fifty steps of 0.02 s make one second, so the speed must equal the gravity constant
        // itself.
        PhysicsSteps(50);

        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        Assert.Equal(falling.Velocity, bare.Velocity);
        // Semi-implicit Euler: the drop after n steps is g·dt²·n(n+1)/2.
        Assert.Equal(100 - 9.81f * Step * Step * 50 * 51 / 2, falling.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(100f, floating.Transform.Position.Y);
    }

    /// <summary>
    /// With mass 2 and a push of 10, Force gives 10 × 0.02 / 2 = 0.1, Acceleration 0.2, Impulse 5
    /// and VelocityChange 10: only the first and third divide by mass, and only the first two scale
    /// with the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10 * Step / 2)]
    [InlineData(ForceMode.Acceleration, 10 * Step)]
    [InlineData(ForceMode.Impulse, 10f / 2)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_changes_velocity_once_by_its_mode(ForceMode mode, float expected)
    {
        var rb = Body(Sphere(Vector3.Zero, 0.5f), gravity: false, mass: 2);

        rb.AddForce(new Vector3(10, 0, 0), mode);
        PhysicsSteps(1);
        Assert.Equal(expected, rb.Velocity.X, 5);

        // The speed must stay put over three more steps, which shows that a push is used up by one
        // step and not applied again. The position counts four steps because the first already
        // moves at the new speed.
        PhysicsSteps(3);
        Assert.Equal(expected, rb.Velocity.X, 5);
        Assert.Equal(expected * Step * 4, rb.Transform.Position.X, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_pushes_and_gravity()
    {
        var rb = Body(Sphere(Vector3.Zero, 0.5f));
        rb.IsKinematic = true;

        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        PhysicsSteps(10);

        Assert.Equal(Vector3.Zero, rb.Transform.Position);
    }

    [Fact]
    public void A_collider_moves_with_the_body_it_belongs_to_now_after_bodies_and_parents_change()
    {
        var holder = new GameObject("holder");
        var sphere = Sphere(Vector3.Zero, 0.5f);
        sphere.Transform.SetParent(holder.Transform);
        PhysicsSteps(2);
        Assert.Null(sphere.AttachedRigidbody);
        Assert.Equal(Vector3.Zero, sphere.Transform.Position);

        // The body arrives after the collider has been simulated without one, so ownership has to
        // be looked up again when components or parents change.
        var rb = holder.AddComponent<Rigidbody>();
        PhysicsSteps(5);
        Assert.Same(rb, sphere.AttachedRigidbody);
        Assert.True(sphere.Transform.Position.Y < 0f, "falls with the body added above it");

        sphere.Transform.SetParent(null);
        // Read after the detach, so the later comparison shows only whether the old body still
        // drags the sphere along.
        var left = sphere.Transform.Position;
        PhysicsSteps(5);
        Assert.Null(sphere.AttachedRigidbody);
        Assert.Equal(left, sphere.Transform.Position);

        var own = Body(sphere);
        EngineObject.Destroy(own);
        Steps(1);
        Assert.Null(sphere.AttachedRigidbody);
        // A copy placed under the holder must find the holder's body, although the sphere it was
        // copied from has none by now.
        Assert.Same(rb, EngineObject.Instantiate(sphere, holder.Transform).AttachedRigidbody);
    }

    [Fact]
    public void An_explosion_pushes_away_from_its_centre_lifted_by_the_upward_modifier_and_not_beyond_its_radius()
    {
        var side = Body(Sphere(new Vector3(3, 0, 0), 0.5f), gravity: false);
        var behind = Body(Sphere(new Vector3(0, 0, -4), 0.5f), gravity: false, mass: 2);
        // The centre lies outside the radius of 5 but the surface starts at 4.9, so a small push
        // must still arrive. The far sphere's surface starts at 5.5 and gets none.
        var edge = Body(Sphere(new Vector3(5.4f, 0, 0), 0.5f), gravity: false);
        var far = Body(Sphere(new Vector3(0, 0, 6), 0.5f), gravity: false);

        foreach (var rb in new[] { side, behind, edge, far })
            rb.AddExplosionForce(30, Vector3.Zero, 5, 2, ForceMode.Impulse);
        PhysicsSteps(1);

        // Strength fades with the distance of the nearest surface point: 2.5 of 5 leaves half.
        AssertClose(Vector3.Normalize(new Vector3(3, 2, 0)) * 15, side.Velocity);
        // The surface at 3.5 leaves 0.3 of 30, which is 9, and mass 2 halves it to 4.5. The
        // direction is taken from a point 2 below the centre, hence the y of 2.
        AssertClose(Vector3.Normalize(new Vector3(0, 2, -4)) * (30 * (1 - 3.5f / 5) / 2), behind.Velocity);
        Assert.True(edge.Velocity.X > 0 && edge.Velocity.Y > 0);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }
}
