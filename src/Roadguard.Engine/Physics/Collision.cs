using System.Numerics;

namespace Roadguard.Engine;

/// <summary>A new contact as one side sees it: everything here describes the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>Its scene object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body it moves with, if any.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>Velocity of the other side relative to this one at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Contact points; normals point towards the receiving side.</summary>
    public ContactPoint[] Contacts { get; }

    public int ContactCount => Contacts.Length;

    public ContactPoint GetContact(int index) => Contacts[index];
}
