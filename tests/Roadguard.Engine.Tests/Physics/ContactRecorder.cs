namespace Roadguard.Engine.Tests;

/// <summary>Keeps every contact and trigger callback its object receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<Collision> Collisions = [];
    public readonly List<Collider> Triggers = [];

    protected override void OnCollisionEnter(Collision collision) => Collisions.Add(collision.Snapshot());

    protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
