using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// A shape on a scene object. It belongs to the nearest rigid body on its object or above it; without one it
/// is static. Only enabled colliders on active objects take part.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    internal int Id = Interlocked.Increment(ref nextId);
    /// <summary>Index in the world's collider table while registered, else -1.</summary>
    internal int Slot = -1;
    /// <summary><see cref="Transform.ChangeCount"/> when its shape was last built.</summary>
    internal long ShapeBuiltAt = -1;
    /// <summary>The body found for it, valid while <see cref="PhysicsWorld.BodyLinks"/> equals
    /// <see cref="BodyFoundAt"/>.</summary>
    internal Rigidbody? Body;
    internal int BodyFoundAt = -1;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Share of the approach speed kept on impact (0 = dead stop, 1 = full bounce).</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>Coulomb friction coefficient against whatever it touches.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>World axis-aligned bounds of the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = BuildShape();
            var b = new Bounds();
            b.SetMinMax(s.Min, s.Max);
            return b;
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindBody(this);

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeDistance.ClosestPoint(BuildShape(), position);

    /// <summary>The shape in world space from the transform's current placement and scale.</summary>
    internal abstract WorldShape BuildShape();

    protected override void OnEnable() => PhysicsWorld.Register(this);

    protected override void OnDisable() => PhysicsWorld.Unregister(this);

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        Id = Interlocked.Increment(ref nextId);
        Slot = -1;
        Body = null;
        BodyFoundAt = -1;
    }

    /// <summary>Largest absolute component of a scale, for radii that stay round under any scale.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
