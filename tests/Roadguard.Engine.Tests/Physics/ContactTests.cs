/*
 * Checks contact and trigger callbacks from placing the bodies to what both sides are told. The
 * tests build simple shapes with the fixture's helpers, attach a recorder or reader, advance the
 * simulation and compare the calls received. ContactRecorder keeps snapshots for later;
 * ContactReader copies values out during the call and is used where allocations are counted.
 * Listeners must be attached before stepping, since only new contacts are reported.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class ContactTests : PhysicsFixture
{
    [Fact]
    public void A_fast_small_bullet_does_not_pass_through_a_thin_plate()
    {
        // Half a unit thick around Z = 5, so its near face is at 4.75, the number the checks below
        // rest on.
        var plate = Box(new Vector3(0, 0, 5), new Vector3(4, 4, 0.5f), "plate");
        var plateLog = plate.GameObject.AddComponent<ContactRecorder>();
        // A thin trigger on the way is crossed within one step: it still notices the bullet.
        var gate = Box(new Vector3(0, 0, 2), new Vector3(4, 4, 0.1f), "gate");
        gate.IsTrigger = true;
        var gateLog = gate.GameObject.AddComponent<ContactRecorder>();
        var bullet = Sphere(Vector3.Zero, 0.1f, "bullet");
        var bulletLog = bullet.GameObject.AddComponent<ContactRecorder>();
        bullet.Bounciness = plate.Bounciness = 0; // stays at the plate rather than flying back through the gate
        var rb = Body(bullet, gravity: false);
        rb.Velocity = new Vector3(0, 0, 300); // 6 units per step, 12 times the plate's thickness

        // The first step alone would carry the bullet from 0 to 6, past gate and plate, so testing
        // end positions only would miss both.
        PhysicsSteps(5);

        Assert.True(rb.Transform.Position.Z < 4.75f, $"bullet at {rb.Transform.Position}");
        var hit = Assert.Single(bulletLog.Collisions);
        Assert.Same(plate, hit.Collider);
        Assert.InRange(hit.Contacts[0].Point.Z, 4.7f, 4.8f);
        // The normal points from the plate back towards the bullet, against its flight.
        Assert.Equal(-1f, hit.Contacts[0].Normal.Z, 3);
        Assert.Same(bullet, Assert.Single(plateLog.Collisions).Collider);
        // Single also proves that the crossing is reported once, not again on later steps.
        Assert.Same(bullet, Assert.Single(gateLog.Triggers));
        Assert.Same(gate, Assert.Single(bulletLog.Triggers));
    }

    [Fact]
    public void OnCollisionEnter_comes_once_per_new_contact_to_both_sides_with_point_and_normal()
    {
        var ground = Ground();
        ground.Bounciness = 0;
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        groundLog.Enabled = false; // contact callbacks reach disabled behaviours too
        var ball = Sphere(new Vector3(2, 1, 3), 0.5f, "ball");
        ball.Bounciness = 0;
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        var rb = Body(ball);

        Steps(120); // two seconds through the engine's frame: the ball lands and rests

        var onBall = Assert.Single(ballLog.Collisions);
        var onGround = Assert.Single(groundLog.Collisions);
        Assert.Same(ground, onBall.Collider);
        // The ground has no rigid body, so the ball is told of a collider only; the ground is told
        // of both.
        Assert.Null(onBall.Rigidbody);
        Assert.Same(ball, onGround.Collider);
        Assert.Same(rb, onGround.Rigidbody);
        Assert.Same(ball.GameObject, onGround.GameObject);
        AssertClose(new Vector3(2, 0, 3), onBall.Contacts[0].Point, 0.05f);
        // Each side gets the normal that points towards itself, so the two are opposite.
        AssertClose(Vector3.UnitY, onBall.Contacts[0].Normal);
        AssertClose(-Vector3.UnitY, onGround.Contacts[0].Normal);
        // Positive although the ball moves down: it is the other side's velocity less the
        // receiver's own.
        Assert.True(onBall.RelativeVelocity.Y > 2, $"relative velocity {onBall.RelativeVelocity}");
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);

        // Lifted clear and dropped again: a new contact, a second call.
        rb.Transform.Position = new Vector3(2, 2, 3);
        Steps(120);
        Assert.Equal(2, ballLog.Collisions.Count);
        Assert.Equal(2, groundLog.Collisions.Count);
    }

    /// <summary>
    /// Stores references and plain values only, so it adds no allocation of its own to the
    /// measurement.
    /// </summary>
    private sealed class ContactReader : Behaviour
    {
        public int Count;
        public Collider? Last, LastOther;
        public Vector3 LastNormal;

        // Read during the call, as game code does: the object is refilled for the next callback.
        protected override void OnCollisionEnter(Collision collision)
        {
            Count++;
            Last = collision.Collider;
            LastOther = collision.Contacts[0].OtherCollider;
            LastNormal = collision.Contacts[0].Normal;
        }
    }

    [Fact]
    public void Contact_callbacks_allocate_nothing_and_each_side_reads_its_own_view()
    {
        var ground = Ground();
        var onGround = ground.GameObject.AddComponent<ContactReader>();
        var ball = Sphere(new Vector3(0, 0.6f, 0), 0.5f, "ball");
        ball.Bounciness = ground.Bounciness = 0;
        var onBall = ball.GameObject.AddComponent<ContactReader>();
        var rb = Body(ball);
        // Ends with one landing counted on both sides.
        Steps(30); // the first landing: lists and the runtime's first calls settle

        long bytes = QuietestAllocation.Of(() =>
        {
            // Lifting the ball ends the old contact, so the landing that follows is a new one.
            // Clearing the velocity makes repeated runs alike.
            rb.Transform.Position = new Vector3(0, 1.5f, 0);
            rb.Velocity = Vector3.Zero;
            // Two thirds of a second, long enough to fall one unit and land, so a run holds one
            // new contact.
            Steps(40);
        });

        Assert.Equal(0, bytes);
        // One landing before the measurement and three during it, so this count depends on how
        // many times QuietestAllocation runs the action.
        Assert.Equal(4, onGround.Count);
        Assert.Equal(4, onBall.Count);
        Assert.Same(ball, onGround.Last);
        // OtherCollider on the contact point must also be swapped per side, not just the collider
        // of the collision.
        Assert.Same(ball, onGround.LastOther);
        AssertClose(-Vector3.UnitY, onGround.LastNormal);
        Assert.Same(ground, onBall.Last);
        Assert.Same(ground, onBall.LastOther);
        AssertClose(Vector3.UnitY, onBall.LastNormal);
    }

    /// <summary>
    /// Two bare colliders give no report. One body on either side is enough, and a kinematic one
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("none", "none", 0)]
    [InlineData("kinematic", "none", 1)]
    [InlineData("none", "kinematic", 1)]
    [InlineData("none", "dynamic", 1)]
    public void A_trigger_reports_an_overlap_only_when_one_side_has_a_rigid_body(string triggerBody,
        string otherBody, int expected)
    {
        var zone = Box(Vector3.Zero, new Vector3(4, 4, 4), "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        // Placed wholly inside the zone from the start, so the overlap needs no movement to be
        // noticed.
        var other = Sphere(new Vector3(1, 0, 0), 0.5f, "other");
        var otherLog = other.GameObject.AddComponent<ContactRecorder>();
        AddBody(zone, triggerBody);
        AddBody(other, otherBody);

        PhysicsSteps(10);

        Assert.Equal(expected, zoneLog.Triggers.Count);
        Assert.Equal(expected, otherLog.Triggers.Count);
        // Skipped for the case without bodies, where the lists are empty and indexing would throw.
        if (expected > 0)
        {
            Assert.Same(other, zoneLog.Triggers[0]);
            Assert.Same(zone, otherLog.Triggers[0]);
        }
        // A trigger yields trigger calls only, whatever bodies are involved.
        Assert.Empty(zoneLog.Collisions);
    }

    /// <summary>
    /// Adds no body for "none", a kinematic one for "kinematic" and a dynamic one for other words.
    /// Gravity is off so that a dynamic body stays where the overlap is.
    /// </summary>
    private static void AddBody(Collider c, string kind)
    {
        if (kind == "none") return;
        var rb = Body(c, gravity: false);
        rb.IsKinematic = kind == "kinematic";
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_layer_pairs_pass_through_each_other_silently(bool ignore)
    {
        var ground = Ground();
        ground.GameObject.Layer = 9;
        var ball = Sphere(new Vector3(0, 0.6f, 0), 0.5f, "ball");
        ball.GameObject.Layer = 8;
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        var rb = Body(ball);
        // Changes a setting for the pair of layers, not for these objects. The other case expects
        // the pair to collide, so it needs a start where this is not set.
        if (ignore) Physics.IgnoreLayerCollision(8, 9);

        PhysicsSteps(100);

        Assert.Equal(ignore ? 0 : 1, log.Collisions.Count);
        // A resting ball has its centre at 0.5, its radius; one that passes through is far below
        // 0.4 by then.
        Assert.Equal(!ignore, rb.Transform.Position.Y > 0.4f);
        // Asked with the layers the other way round, to show that their order does not matter.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void A_knocked_loose_box_falls_bounces_and_comes_to_rest_on_the_ground()
    {
        Ground();
        var prop = Box(new Vector3(0, 2, 0), Vector3.One, "prop");
        // Tilted so that it does not land flat and has to tumble onto a face.
        prop.Transform.Rotation = Rotations.Euler(10, 20, 5);
        var log = prop.GameObject.AddComponent<ContactRecorder>();
        var rb = Body(prop);
        rb.IsKinematic = true;
        PhysicsSteps(5);
        // Exact equality: a kinematic body is not moved by gravity at all.
        Assert.Equal(new Vector3(0, 2, 0), rb.Transform.Position);

        // Hit near a lower corner, as a shot knocks a prop loose.
        rb.IsKinematic = false;
        rb.AddExplosionForce(30, new Vector3(0.4f, 1.5f, 0.4f), 5, 25, ForceMode.Impulse);
        float peak = 0, reboundSpeed = 0;
        int steps = 0;
        // The cap ends the loop for a box that never settles; the IsSleeping check below then
        // fails with the number of steps.
        while (!rb.IsSleeping() && steps < 1000)
        {
            PhysicsSteps(1);
            steps++;
            peak = MathF.Max(peak, rb.Transform.Position.Y);
            // Counted only after the first contact, as the blast itself also throws the box
            // upwards and would pass for a rebound.
            if (log.Collisions.Count > 0) reboundSpeed = MathF.Max(reboundSpeed, rb.Velocity.Y);
        }

        Assert.True(peak > 10, $"peak {peak}");
        Assert.True(reboundSpeed > 1, $"rebound {reboundSpeed}");
        Assert.True(rb.IsSleeping(), $"still moving after {steps} steps: {rb.Velocity}");
        // Resting flat on a face: the bottom touches the ground and one axis points up.
        var bounds = prop.Bounds;
        Assert.InRange(bounds.Min.Y, -0.02f, 0.02f);
        var up = Vector3.Transform(Vector3.UnitY, rb.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, rb.Transform.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rb.Transform.Rotation);
        // The largest upward share among the three axes. Flat on a face it is 1; balanced on an
        // edge it is about 0.71, well under the 0.99 asked for.
        float aligned = MathF.Max(MathF.Abs(up.Y), MathF.Max(MathF.Abs(right.Y), MathF.Abs(forward.Y)));
        Assert.True(aligned > 0.99f, $"resting on an edge: {rb.Transform.Rotation}");

        var rest = rb.Transform.Position;
        PhysicsSteps(100);
        // Exact equality again: a sleeping box must not creep, even by rounding.
        Assert.Equal(rest, rb.Transform.Position);
    }
}
