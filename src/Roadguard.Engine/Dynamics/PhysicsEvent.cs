using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>A contact or trigger overlap that began in this step, delivered after the step.</summary>
internal struct PhysicsEvent
{
    public Collider A, B;
    public bool Trigger;
    /// <summary>Deepest point; the normal points from B towards A.</summary>
    public Vector3 Point, Normal;
    public float Separation;
    /// <summary>Velocity of B relative to A at the point.</summary>
    public Vector3 RelativeVelocity;
}
