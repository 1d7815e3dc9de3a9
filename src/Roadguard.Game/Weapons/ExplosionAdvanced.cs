using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The blast of an explosion: everything within the radius that answers "DestroyDirect" is destroyed.</summary>
public sealed class ExplosionAdvanced : Behaviour
{
    public float explosionRadius = 5f;
    public float explosionTimeout = 2f;

    protected override void Start()
    {
        foreach (var collider in Physics.OverlapSphere(Transform.Position, explosionRadius))
        {
            if (collider.IsAlive())
            {
                collider.GameObject.BroadcastMessage("DestroyDirect", null, SendMessageOptions.DontRequireReceiver);
            }
        }
        GetComponent<ParticleSystem>()?.Stop();
        Destroy(GameObject, explosionTimeout);
    }
}
