using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    /// <summary>Surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public Collider Collider { get; internal set; }
    /// <summary>The body the collider moves with, if any.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
