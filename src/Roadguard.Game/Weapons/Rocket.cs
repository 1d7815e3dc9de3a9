using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>A rocket in flight: bursts into its explosion on the first contact, or ends after its time-out.</summary>
public sealed class Rocket : Behaviour, IReusable
{
    public GameObject? explosion;
    public float timeOut = 3f;
    private bool burst;

    protected override void Start() => Invoke(nameof(Kill), timeOut);

    void IReusable.Reawake() => burst = false;

    void IReusable.Restart() => Start();

    protected override void OnCollisionEnter(Collision c)
    {
        if (burst || c.Contacts.Length == 0)
        {
            return;
        }
        burst = true;
        var contact = c.Contacts[0];
        if (explosion != null)
        {
            EffectPool.Spawn(explosion, contact.Point, Rotations.FromToRotation(Vectors.Up, contact.Normal));
        }
        Kill();
    }

    /// <summary>Stops the trail, lets the children finish on their own and removes the rocket.</summary>
    public void Kill()
    {
        burst = true;
        GetComponentInChildren<ParticleSystem>()?.Stop();
        Transform.DetachChildren();
        EffectPool.End(GameObject);
    }
}
