using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>The blast of an explosion: everything within the radius that answers "DestroyDirect" is destroyed.</summary>
public sealed class ExplosionAdvanced : Behaviour, IReusable
{
    public float explosionRadius = 5f;
    public float explosionTimeout = 2f;

    // Kept between blasts; a blast set off by a receiver of another makes its own.
    private static Collider[]? spare = new Collider[32];

    protected override void Start()
    {
        var found = spare ?? new Collider[32];
        spare = null;
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, explosionRadius, found);
        while (count == found.Length)
        {
            found = new Collider[found.Length * 2];
            count = Physics.OverlapSphereNonAlloc(Transform.Position, explosionRadius, found);
        }
        for (var i = 0; i < count; i++)
        {
            var collider = found[i];
            if (collider.IsAlive())
            {
                PlayerHits.Blast(collider);
                collider.GameObject.BroadcastMessage("DestroyDirect", null, SendMessageOptions.DontRequireReceiver);
            }
        }
        Array.Clear(found, 0, count);
        spare = found;
        GetComponent<ParticleSystem>()?.Stop();
        EffectPool.End(GameObject, explosionTimeout);
    }

    void IReusable.Restart() => Start();

    static ExplosionAdvanced() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => spare = new Collider[32];
}
