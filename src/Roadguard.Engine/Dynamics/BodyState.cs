using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>A body's pose and motion during one step; written back to the transform at its end.</summary>
internal struct BodyState
{
    public Rigidbody Body;
    public Vector3 Com;
    public Quaternion Rotation;
    public Vector3 StartCom;
    public Quaternion StartRotation;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public float InverseMass;
    /// <summary>Dynamic and awake: integrated and pushed by contacts.</summary>
    public bool Active;
    public bool Dynamic;
    /// <summary>Moves farther in a step than its colliders are thick: swept along its path.</summary>
    public bool Fast;
    public Vector3 SweepDirection;
    public float SweepDistance, HitDistance;
    public bool Touching;
    /// <summary>Resting, and so is every body it touches.</summary>
    public bool Still;
    public int FirstSlot, SlotCount;

    public readonly Vector3 InverseInertia(Vector3 v) => Active ? Body.ApplyInverseInertia(v) : Vector3.Zero;

    public readonly Vector3 VelocityAt(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - Com);
}
