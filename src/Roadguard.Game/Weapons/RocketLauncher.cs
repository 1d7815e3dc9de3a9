using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>Launches a physical rocket at most once per reload interval while "Fire" arrives.</summary>
public sealed class RocketLauncher : Behaviour
{
    public Rigidbody? projectile;
    public float initialSpeed = 60f;
    public float reloadTime = 0.5f;
    public int ammoCount = 20;
    public float lastShot = -10f;
    public bool rocketshakeflag;
    public static RocketLauncher? instance;

    protected override void Awake() => instance = this;

    // The kick reads the launcher in `instance`; every launcher is created with the level, so the one in use,
    // not merely the last one created, must hold it.
    protected override void OnEnable() => instance = this;

    /// <summary>One launch if the launcher has reloaded; nothing follows it.</summary>
    public void Fire()
    {
        if (!(Time.time > lastShot + reloadTime) || ammoCount < 1)
        {
            return;
        }
        instance = this;
        rocketshakeflag = true;
        HandShakeNew.onlyOnce = true;
        if (projectile != null)
        {
            var rocket = EffectPool.Spawn(projectile.GameObject, Transform.Position, Transform.Rotation);
            var body = rocket.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Velocity = Transform.Forward * initialSpeed;
            }
        }
        lastShot = Time.time;
    }

    static RocketLauncher() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}
