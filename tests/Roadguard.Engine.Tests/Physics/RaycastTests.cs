/*
 * Checks ray queries against colliders of several shapes, and the rules for length, layers,
 * triggers, attached bodies and moved transforms. The shape theory takes its rows from Shapes,
 * which pairs a kind with a distance and normal worked out by hand, and Build turns that kind into
 * the real collider. The other tests place their own objects along the z axis, mostly with rays
 * from the origin, so an expected distance is the z of a near face. None of them steps physics, so
 * a query must pick up transform and size changes by itself.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class RaycastTests : PhysicsFixture
{
    /// <summary>Builds the collider under test (centred near z = 10 on the ray) and returns it.</summary>
    private static Collider Build(string kind)
    {
        var go = new GameObject(kind);
        go.Transform.Position = new Vector3(0, 0, 10);
        switch (kind)
        {
            // Scale multiplies size: a depth of 2 × 3 = 6 puts the near face 3 before the centre,
            // at z = 7.
            case "box stretched":
                go.Transform.LocalScale = new Vector3(1, 1, 3);
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                return go.GetComponent<BoxCollider>()!;
            case "box turned":
                go.Transform.Rotation = Rotations.Euler(0, 30, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                return go.GetComponent<BoxCollider>()!;
            // The expected distance of 8 rests on an unscaled radius of 0.5, which the scale of 4
            // turns into 2.
            case "sphere scaled":
                go.Transform.LocalScale = new Vector3(4, 4, 4);
                return go.AddComponent<SphereCollider>();
            // The height includes both round caps, so 4 along z reaches 2 before the centre and
            // the ray meets the cap at 8.
            case "capsule along z":
                var alongZ = go.AddComponent<CapsuleCollider>();
                alongZ.Direction = 2;
                alongZ.Height = 4;
                return alongZ;
            case "capsule upright":
                go.Transform.Position = new Vector3(0.3f, 0, 10);
                return go.AddComponent<CapsuleCollider>();
            // The local centre shifts the box to z = 9, and half its depth of 2 brings the face to
            // 8.
            case "mesh bounds":
                var mesh = go.AddComponent<MeshCollider>();
                mesh.LocalCenter = new Vector3(0, 0, -1);
                mesh.LocalSize = new Vector3(2, 2, 2);
                return mesh;
            default:
                // The renderer's cylinder (1 × 2 × 1) lying along z, scaled by 2: its end is 2 units short.
                go.Transform.Rotation = Rotations.Euler(90, 0, 0);
                go.Transform.LocalScale = new Vector3(2, 2, 2);
                // The collider is given no size of its own, so the expected distance holds only if
                // it takes its extents from this renderer's mesh.
                go.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Cylinder;
                return go.AddComponent<MeshCollider>();
        }
    }

    /// <summary>
    /// The names must match the cases in Build. An unknown one falls through to the renderer's
    /// cylinder there, which is how "mesh of renderer" is reached, so a misspelt kind would test
    /// the wrong shape without an error.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes()
    {
        // For the turned box the ray runs through the centre and meets a face 1 away from it at a
        // slant of 30°, so it enters 1 / cos 30° ≈ 1.155 early, at about 8.845.
        float cos30 = MathF.Cos(MathF.PI / 6), sin30 = 0.5f;
        // Upright capsule of radius 0.5 at x = 0.3: the ray meets the side where x² + dz² = 0.25.
        float capsuleSide = 10 - 0.4f;
        return new()
        {
            { "box stretched", 7f, new Vector3(0, 0, -1) },
            { "box turned", 10 - 1 / cos30, new Vector3(-sin30, 0, -cos30) },
            { "sphere scaled", 8f, new Vector3(0, 0, -1) },
            { "capsule along z", 8f, new Vector3(0, 0, -1) },
            { "capsule upright", capsuleSide, Vector3.Normalize(new Vector3(-0.3f, 0, -0.4f)) },
            { "mesh bounds", 8f, new Vector3(0, 0, -1) },
            { "mesh of renderer", 8f, new Vector3(0, 0, -1) },
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Finds_the_nearest_collider_with_its_point_and_normal(string kind, float distance, Vector3 normal)
    {
        // Farther colliders of the other shapes on the ray, and a nearer one beside it.
        Sphere(new Vector3(0, 0, 30), 1);
        Box(new Vector3(0, 0, 40), Vector3.One);
        // Spans x from 4.5 to 5.5, so the ray misses it although it is nearest in z; a search that
        // sorted by depth alone would report it.
        Box(new Vector3(5, 0, 2), Vector3.One);
        var target = Build(kind);
        var farCapsule = new GameObject("far capsule").AddComponent<CapsuleCollider>();
        farCapsule.Transform.Position = new Vector3(0, 0, 50);

        // The direction has length 2 on purpose: the distance must still come back in world units,
        // not in multiples of the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit));

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        AssertClose(new Vector3(0, 0, distance), hit.Point);
        AssertClose(normal, hit.Normal);
        // The target, the sphere, the box at 40 and the far capsule make four; the box beside the
        // ray must not count.
        Assert.Equal(4, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Length);
    }

    [Theory]
    [InlineData(120f, true)]
    [InlineData(130f, false)]
    public void Stops_at_its_length(float distance, bool hits)
    {
        // Half the unit cube is added to the centre so that its near face lies exactly at the
        // given distance, 5 short of or 5 past the limit of 125.
        Box(new Vector3(0, 0, distance + 0.5f), Vector3.One);

        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 125f));
    }

    [Fact]
    public void A_child_collider_reports_its_rigid_body_and_the_body_transform()
    {
        var root = new GameObject("helicopter");
        var rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("tail", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 10);
        var tail = child.AddComponent<BoxCollider>();
        var loose = Box(new Vector3(0, 5, 10), Vector3.One);

        // With a body above the collider, the hit names the body's transform instead of the
        // collider's own; a collider with no body reports its own, as the loose box shows below.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(tail, hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(root.Transform, hit.Transform);

        // Moving the body carries the child collider along, for the very next query.
        root.Transform.Position = new Vector3(0, 0, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var moved));
        // The root's 5 plus the local 10 put the tail's centre at 15, and half its unit depth
        // gives 14.5.
        Assert.Equal(14.5f, moved.Distance, 3);

        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out var plain));
        Assert.Null(plain.Rigidbody);
        Assert.Same(loose.Transform, plain.Transform);
    }

    [Fact]
    public void Hits_triggers_but_not_the_ignore_raycast_layer_unless_asked()
    {
        var ignored = Box(new Vector3(0, 0, 5), Vector3.One, "ignored");
        ignored.GameObject.Layer = 2; // "Ignore Raycast"
        var trigger = Box(new Vector3(0, 0, 10), Vector3.One, "trigger");
        trigger.IsTrigger = true;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(trigger, hit.Collider);
        // The layer mask decides what is seen: the default leaves out layer 2, AllLayers brings
        // the nearer box back, and the mask 0 below lets nothing through, though both boxes lie
        // within reach.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var all, float.PositiveInfinity, Physics.AllLayers));
        Assert.Same(ignored, all.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 0));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it_and_hits_the_next()
    {
        var around = Box(Vector3.Zero, new Vector3(4, 4, 4), "around");
        var next = Sphere(new Vector3(0, 0, 10), 1, "next");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(next, hit.Collider);
        Assert.Equal(9f, hit.Distance, 3);
        // The same box is hit from outside.
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out var outside));
        Assert.Same(around, outside.Collider);
    }

    [Fact]
    public void RaycastSeesEveryMoveSinceTheLastQueryWithoutAStep()
    {
        var holder = new GameObject("holder");
        var still = Box(new Vector3(0, 0, 30), new Vector3(2, 2, 2), "still");
        var child = Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2), "child");
        child.Transform.SetParent(holder.Transform, true);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 0, 5);
        var ray = (origin: Vector3.Zero, direction: new Vector3(0, 0, 1));

        // A miss gives -1, which no expected distance equals, so a lost collider fails the
        // assertion instead of passing unnoticed.
        float Distance() => Physics.Raycast(ray.origin, ray.direction, out var hit, 100f) ? hit.Distance : -1f;

        Assert.Equal(9f, Distance(), 3);
        // Only the parent moves, yet the child's centre goes from 10 to 14 and its near face to
        // 13.
        holder.Transform.Position = new Vector3(0, 0, 4);
        Assert.Equal(13f, Distance(), 3);
        // Without keeping the world position, the local z of 10 now counts from the new parent at
        // 5: centre 15, face 14.
        child.Transform.SetParent(other.Transform, false);
        Assert.Equal(14f, Distance(), 3);
        // Doubling the parent's z scale stretches both offset and depth: centre 5 + 20 = 25, half
        // depth 2, face 23.
        other.Transform.LocalScale = new Vector3(1, 1, 2);
        Assert.Equal(23f, Distance(), 3);
        child.Transform.SetParent(null, true);
        // Takes the child behind the still box, which becomes the nearest at 30 - 1 = 29; growing
        // its depth to 6 then brings the face to 27.
        child.Transform.Position = new Vector3(0, 0, 50);
        Assert.Equal(29f, Distance(), 3);
        still.Size = new Vector3(2, 2, 6);
        Assert.Equal(27f, Distance(), 3);
    }
}
