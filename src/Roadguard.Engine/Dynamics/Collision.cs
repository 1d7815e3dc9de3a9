using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// A new contact as one side sees it: everything here describes the other side. The physics step hands the
/// same object, refilled, to every contact callback, so contacts cost no allocation: read what you need during
/// the callback, or keep a <see cref="Snapshot"/>.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; }

    /// <summary>Its scene object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body it moves with, if any.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>Velocity of the other side relative to this one at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Contact points; normals point towards the receiving side.</summary>
    public ContactPoint[] Contacts => _contacts;

    /// <summary>A copy that later contacts leave as it is.</summary>
    public Collision Snapshot() => new(Collider, Rigidbody, RelativeVelocity, (ContactPoint[])_contacts.Clone());

    /// <summary>Refills a one-point collision for the next callback.</summary>
    internal void Refill(Collider collider, Rigidbody? rigidbody, Vector3 relativeVelocity, in ContactPoint contact)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        RelativeVelocity = relativeVelocity;
        _contacts[0] = contact;
    }
}
