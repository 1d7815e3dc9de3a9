using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class OverlapSphereTests : PhysicsFixture
{
    /// <summary>Each shape's nearest point to the origin is <c>gap</c> away, its centre much farther.</summary>
    private static Collider Build(string kind, float gap)
    {
        switch (kind)
        {
            case "long box":
                // Centre 25 away along x; its near face at the gap.
                return Box(new Vector3(25, 0, 0), new Vector3(2 * (25 - gap), 2, 2));
            case "turned box":
            {
                // A cube turned 45° about y: its nearest edge points at the origin.
                float half = 1f, edge = half * MathF.Sqrt(2);
                var box = Box(new Vector3(0, 0, gap + edge), new Vector3(2 * half, 2 * half, 2 * half));
                box.Transform.Rotation = Rotations.Euler(0, 45, 0);
                return box;
            }
            case "big sphere":
                return Sphere(new Vector3(0, -(gap + 20), 0), 20);
            default:
            {
                // A long capsule lying along x whose end cap reaches towards the origin.
                var go = new GameObject("capsule");
                go.Transform.Position = new Vector3(-(gap + 50), 0, 0);
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Direction = 0;
                capsule.Radius = 1;
                capsule.Height = 100;
                return capsule;
            }
        }
    }

    [Theory]
    [InlineData("long box")]
    [InlineData("turned box")]
    [InlineData("big sphere")]
    [InlineData("long capsule")]
    public void Finds_what_reaches_into_the_sphere_and_not_what_stays_outside(string kind)
    {
        // Two copies far apart: one reaching 0.1 into its sphere, one staying 1 outside.
        var reaching = Build(kind, 4.9f);
        reaching.Transform.Position += new Vector3(0, 300, 0);
        var near = Build(kind, 6f);

        var found = Physics.OverlapSphere(new Vector3(0, 300, 0), 5);
        Assert.Equal([reaching], found);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 5));
        Assert.Equal([near], Physics.OverlapSphere(Vector3.Zero, 6.05f));

        var buffer = new Collider[4];
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(0, 300, 0), 5, buffer));
        Assert.Same(reaching, buffer[0]);
    }
}
