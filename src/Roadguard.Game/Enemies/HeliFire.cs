/*
 * HeliReach disables this component when the helicopter wakes and enables it in the slot, which is
 * what holds the gun silent on the way in. From then on Update turns the gun to the target and
 * ShotRhythm paces the calls to Shoot, which launches a bullet with its sound and spark.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>A helicopter's gun: fires at the truck every 1.2 to 2.5 s once its helicopter is in its slot.</summary>
public class HeliFire : Behaviour
{
    public Transform? target;
    public string trTag = "";
    public GameObject? bulletTemplate;
    public GameObject? sparkTemplate;
    public Transform? spawnPoint;
    public float heli1DamageRate = 2;
    public float heli2DamageRate = 3;
    public float armyHeliDamageRate = 4;
    public bool startShoot = true;
    public float delayToShoot;
    /// <summary>
    /// Time of the last shot; -1 matches no game time, so a first shot at time 0 still passes the
    /// check in Shoot.
    /// </summary>
    public float savedTime = -1;
    public BulletEffect? bulletScript;

    protected override void Awake() => trTag = GameObject.Tag;

    protected override void Start() => target = LocalGameObject.target;

    protected override void Update()
    {
        // Aiming comes before firing because Shoot takes the bullet's rotation and push from this
        // transform; with no live target the gun keeps its last heading.
        if (target.IsAlive())
            Transform.LookAt(target!.Position);
        if (ShotRhythm.Due(ref startShoot))
            Shoot(Time.time);
        ShotRhythm.Wait(ref startShoot, ref delayToShoot, 1.2f, 2.5f);
    }

    public void Shoot(float sec)
    {
        // Allows one shot per time value, and none without a muzzle or bullet template.
        if (savedTime == sec || spawnPoint == null || bulletTemplate == null)
            return;
        var bullet = EffectPool.Spawn(bulletTemplate, spawnPoint.Position, Transform.Rotation);
        bulletScript = bullet.GetComponent<BulletEffect>();
        if (bulletScript != null)
        {
            // The damage follows the gun object's own tag, read once in Awake; any other tag
            // leaves the bullet's damageRate as it came.
            switch (trTag)
            {
                case "Heli1": bulletScript.damageRate = heli1DamageRate; break;
                case "Heli2": bulletScript.damageRate = heli2DamageRate; break;
                case "ArmyHeli": bulletScript.damageRate = armyHeliDamageRate; break;
            }
        }
        bullet.Transform.SetParent(Transform);
        bullet.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * 6000, ForceMode.Force);
        SoundCues.At(EnemySounds.EnemyShot, spawnPoint.Position);
        if (sparkTemplate != null)
        {
            var spark = EffectPool.Spawn(sparkTemplate, spawnPoint.Position, Transform.Rotation, Transform);
            EffectPool.End(spark, 1f);
        }
        savedTime = sec;
    }
}
