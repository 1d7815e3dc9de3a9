using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// A gunner: a soldier riding an enemy vehicle who fires at the truck, or one of the two helper soldiers on
/// the truck ("helper1", "helper2") who, once bought, hit every enemy vehicle with each shot.
/// </summary>
public class CharacterAndGunScript : Behaviour
{
    public Transform? spawnPoint;
    public GameObject? bulletTemplate;
    public GameObject? sparkTemplate;
    public float bikeDamageRate = 1;
    public float carDamageRate = 1.2f;
    public float jeepDamageRate = 1.5f;
    public float bigJeepDamageRate = 2;
    public float hummerDamageRate = 2.5f;
    public float tankDamageRate = 3;
    public int truckFire1, truckFire2;
    public int level;
    public string trTag = "";
    public string thisObject = "";
    public Transform? target;
    public Transform? vehiSpnPt;
    public bool fire, fire1, fire2;
    public bool enabl;
    public bool startShoot = true;
    public float delayToShoot, sec, savedTime = -1;
    public Vector3 spawnPos;
    public Quaternion rot;

    private MeshRenderer? body;
    private readonly RendererGroup figure = new();
    private bool isHelper1, isHelper2;

    protected override void Awake()
    {
        body = GameObject.GetComponent<MeshRenderer>();
        level = SceneManager.GetActiveScene().BuildIndex;
        trTag = GameObject.Tag;
        if (level == 0 && body != null)
            figure.Show(body, false);
        truckFire1 = Prefs.GetInt(StoredKeys.ActHelper1);
        truckFire2 = Prefs.GetInt(StoredKeys.ActHelper2);
    }

    protected override void Start()
    {
        thisObject = GameObject.Name;
        isHelper1 = thisObject == "helper1";
        isHelper2 = thisObject == "helper2";
        // A helper stands on the truck only once bought, and its frame update waits for the countdown's end:
        // without this an unbought one rode through the countdown and vanished as the fight began.
        if ((isHelper1 || isHelper2) && body != null)
            figure.Show(body, false);
        var parent = Transform.Parent;
        if (Transform.Root.GameObject.Name == "VehicleSpawnPoint")
        {
            target = LocalGameObject.target;
        }
        else if (parent != null && parent.GameObject.Name == "Truck")
        {
            vehiSpnPt = target = GameObject.Find("VehicleSpawnPoint")?.Transform;
        }

        fire = fire1 = fire2 = enabl = false;
        var parentMove = parent != null && parent.GameObject.CompareTag("Police") ? parent.GameObject.GetComponent<VehicleMove>() : null;
        enabl = parentMove == null || !parentMove.spawnedVehicle;

        if (level <= 0)
            return;
        fire = true;
    }

    protected override void Update()
    {
        if (level <= 0 || !LocalGameObject.startGame)
            return;
        // A helper fights exactly while its key says bought. Read every frame, and never from creation: the
        // store resets the keys when its scene wakes, which may come after this gunner woke, and a roll-back
        // takes a purchase back mid-scene.
        if (enabl)
        {
            fire1 = Prefs.GetInt(StoredKeys.ActHelper1) == 1;
            fire2 = Prefs.GetInt(StoredKeys.ActHelper2) == 1;
        }

        if (isHelper1 || isHelper2)
        {
            bool on = isHelper1 ? fire1 : fire2;
            if (body != null)
                figure.Show(body, on);
            if (on)
                Fire();
        }
        else if (target.IsAlive() && fire)
        {
            Fire();
        }
    }

    public void Fire()
    {
        if (target.IsAlive())
            Transform.LookAt(target!.Position);
        if (ShotRhythm.Due(ref startShoot))
        {
            sec = Time.time;
            Shoot(sec);
        }
        ShotRhythm.Wait(ref startShoot, ref delayToShoot, 1.3f, 1.5f);
    }

    public void Shoot(float sec)
    {
        if (savedTime == sec)
            return;
        var parent = Transform.Parent;
        if (parent != null && parent.GameObject.Name == "Truck" && target.IsAlive())
            vehiSpnPt?.GameObject.BroadcastMessage("ApplyDamage", isHelper1 ? 3f : 6f, SendMessageOptions.DontRequireReceiver);

        spawnPos = spawnPoint != null ? spawnPoint.Position : Transform.Position;
        rot = Transform.Rotation;
        FireBullet();
        SoundCues.At(EnemySounds.EnemyShot, spawnPos);
        if (sparkTemplate != null)
        {
            EffectPool.Spawn(sparkTemplate, spawnPos, rot, Transform);
        }
        savedTime = sec;
    }

    private void FireBullet()
    {
        if (bulletTemplate == null)
            return;
        var bullet = EffectPool.Spawn(bulletTemplate, spawnPos, rot, Transform);
        Physics.IgnoreLayerCollision(9, 8, true);
        bullet.Tag = Tags.JeepBullet;
        bullet.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * 6000, ForceMode.Force);
        var effect = bullet.GetComponent<BulletEffect>();
        if (effect != null)
        {
            switch (trTag)
            {
                case "Bike": effect.damageRate = bikeDamageRate; break;
                case "Car": effect.damageRate = carDamageRate; break;
                case "Jeep": effect.damageRate = jeepDamageRate; break;
                case "BigJeep": effect.damageRate = bigJeepDamageRate; break;
                case "Hummer": effect.damageRate = hummerDamageRate; break;
                case "Tank": effect.damageRate = tankDamageRate; break;
            }
        }
        delayToShoot = 0;
    }
}
