/*
 * Builds one-collider game objects and advances physics time for the test classes that derive from
 * it. Each shape builder makes a fresh GameObject, places it and returns its collider, and Body
 * then puts a Rigidbody on that same object. Tests arrange shapes first and move time on with
 * PhysicsSteps.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

/// <summary>A booted engine plus short builders for the shapes the physics tests use.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected const float Step = 0.02f;

    protected static BoxCollider Box(Vector3 position, Vector3 size, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    protected static SphereCollider Sphere(Vector3 position, float radius, string name = "sphere")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A wide static slab whose top face is at y = 0.</summary>
    protected static BoxCollider Ground() => Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), "ground");

    protected static Rigidbody Body(Collider collider, bool gravity = true, float mass = 1f)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers all three axes together; a NaN
    /// component fails, because no comparison with NaN is true.
    /// </summary>
    protected static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Drives the physics world directly in slices of Step, so 50 calls make one simulated second.
    /// </summary>
    protected static void PhysicsSteps(int count)
    {
        for (int i = 0; i < count; i++) PhysicsWorld.Step(Step);
    }
}
