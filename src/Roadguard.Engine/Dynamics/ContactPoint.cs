using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>One point of a contact, seen from the receiving side: the normal points towards this collider.</summary>
public readonly struct ContactPoint
{
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Separation { get; }
    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }

    public ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider,
        Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }
}
