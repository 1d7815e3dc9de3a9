using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// Moves its object (and the colliders on it and below it) in the physics step. A kinematic body is moved by
/// its transform only, but still pushes dynamic bodies and reports contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 velocity, angularVelocity;
    private bool isKinematic;

    // Pushes gathered since the last step.
    internal Vector3 PendingForce, PendingImpulse;
    internal Vector3 PendingTorque, PendingAngularAcceleration, PendingAngularImpulse, PendingAngularVelocityChange;

    internal bool Sleeping;
    internal float StillTime;
    /// <summary>Centre of mass relative to the transform, in the body's local frame (refreshed every step).</summary>
    internal Vector3 CenterOfMassLocal;
    /// <summary>Inverse principal moments and the world rotation of their frame (refreshed every step).</summary>
    internal Vector3 InverseInertia;
    internal Quaternion InertiaFrame = Quaternion.Identity;
    /// <summary>Where the physics step last left the transform, to tell when game code moved it.</summary>
    internal Vector3 LastPosition;
    internal Quaternion LastRotation;
    internal bool HasLastPose;
    /// <summary>Step stamp of the last visit (one body is met through each of its colliders).</summary>
    internal int Visit;
    /// <summary>Index in the step's body table, valid while <see cref="Visit"/> is the current stamp.</summary>
    internal int StepIndex;

    public Rigidbody() => PhysicsWorld.Track(this);

    public float Mass
    {
        get => mass;
        set => mass = value > 1e-7f ? value : 1e-7f;
    }

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeUp();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            WakeUp();
        }
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            WakeUp();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>No turning from contacts or torques.</summary>
    public bool FreezeRotation { get; set; }

    public Vector3 Position => Transform.Position;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMassLocal, Transform.Rotation);

    internal float InverseMass => isKinematic ? 0f : 1f / mass;

    public bool IsSleeping() => Sleeping;

    public void WakeUp()
    {
        Sleeping = false;
        StillTime = 0f;
    }

    public void Sleep()
    {
        Sleeping = true;
        velocity = angularVelocity = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * mass; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingImpulse += force * mass; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
        WakeUp();
    }

    /// <summary>A push at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the push points from the blast (lowered by
    /// <paramref name="upwardsModifier"/>, which throws things upwards) to the body, applied at the body's
    /// point nearest to the blast, fading linearly to nothing at <paramref name="explosionRadius"/>.
    /// A body whose nearest point lies beyond the radius is untouched; a radius of 0 means no fading.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        var com = WorldCenterOfMass;
        var nearest = PhysicsWorld.NearestPointOfBody(this, explosionPosition, com);
        float distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = com - from;
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        float scale = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        AddForceAtPosition(dir * (explosionForce * scale), nearest, mode);
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>Inverse inertia applied to a world vector (zero for frozen rotation or kinematic bodies).</summary>
    internal Vector3 ApplyInverseInertia(Vector3 v)
    {
        if (isKinematic || FreezeRotation) return Vector3.Zero;
        var local = Vector3.Transform(v, Quaternion.Conjugate(InertiaFrame));
        return Vector3.Transform(local * InverseInertia, InertiaFrame);
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        PendingForce = PendingImpulse = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
        HasLastPose = false;
        Visit = 0;
        WakeUp();
        PhysicsWorld.Track(this);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
