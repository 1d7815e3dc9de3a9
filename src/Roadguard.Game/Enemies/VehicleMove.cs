using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// Brings an enemy vehicle to its slot beside the truck (a roll-in for the first wave, three legs for a
/// replacement), weaves it inside a small box around the slot, spins its wheels and removes it once its
/// health has run out.
/// </summary>
public class VehicleMove : Behaviour
{
    public float xPosition, zPosition;
    public float xMin, xMax, zMin, zMax;
    public bool changePosition = true;
    public bool destroy;
    public GameObject? explosionTemplate;
    public Vector3 explosionPosition;
    public GameObject? deadReplacement;
    public Transform? tyre1, tyre2, tyre3, tyre4;
    public float rotateSpeed;
    public int vehicleSpeed;
    public Vector3 newPosition;
    public Vector3 actualPosition;
    public bool spawnedVehicle;
    public int stage;
    public bool instantiatedVehicle = true;
    public int cash = 50;
    public GameObject? accessSpawnPoint;
    public VehicleSpawn? vehiSpawnScript;
    public Vector3 initialPos;
    public bool moveForward;

    private bool OnTheWay => spawnedVehicle && !moveForward;

    protected override void Start()
    {
        rotateSpeed = RunningRoad.roadSpeed * 40;
        accessSpawnPoint = Transform.Parent?.GameObject;
        vehiSpawnScript = accessSpawnPoint?.GetComponent<VehicleSpawn>();
        tyre1 = Transform.Find("Tyres/1");
        tyre2 = Transform.Find("Tyres/2");
        tyre3 = Transform.Find("Tyres/3");
        tyre4 = Transform.Find("Tyres/4");

        if (spawnedVehicle)
        {
            moveForward = false;
            newPosition = actualPosition = vehiSpawnScript != null ? vehiSpawnScript.setPosition : Transform.Position;
        }
        else
        {
            if (instantiatedVehicle)
            {
                Transform.Position = initialPos;
                instantiatedVehicle = false;
            }
            actualPosition = Transform.Position;
            Transform.Position = new Vector3(actualPosition.X, actualPosition.Y, actualPosition.Z + 40);
            moveForward = true;
        }

        xMin = actualPosition.X - 5;
        xMax = actualPosition.X + 5;
        zMin = actualPosition.Z - 5;
        zMax = actualPosition.Z + 5;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (OnTheWay)
        {
            if (changePosition)
                NextLeg();
            MoveVehicle();
            var p = Transform.Position;
            if (Within(p.X, newPosition.X, 0.5f) && Within(p.Z, newPosition.Z, 0.5f))
            {
                spawnedVehicle = false;
                actualPosition = newPosition;
                stage = 0;
            }
            else if (stage == 3 && changePosition && p != newPosition)
            {
                Transform.Position = Vector3.Lerp(p, newPosition, Mathf.Clamp(dt, 0f, 1f));
            }
        }

        if (moveForward)
        {
            Transform.Translate(new Vector3(0, 0, 5 * dt), Space.Self);
            if (Transform.Position.Z <= actualPosition.Z)
                moveForward = false;
        }

        float spin = rotateSpeed * dt;
        SpinWheel(tyre1, spin);
        SpinWheel(tyre2, spin);
        SpinWheel(tyre3, spin);
        SpinWheel(tyre4, spin);
    }

    protected override void LateUpdate()
    {
        if (!moveForward && !OnTheWay)
        {
            if (changePosition)
            {
                xPosition = GameRandom.Range(xMin, xMax);
                zPosition = GameRandom.Range(zMin, zMax);
                changePosition = false;
            }
            MoveVehicle();
        }
        DestructionCheck();
    }

    private void NextLeg()
    {
        int next = ReplacementRoute.NextLeg(stage, Transform.Position, newPosition, actualPosition,
            VehicleSpawn.spawnPosition, 10, ref xPosition, ref zPosition);
        if (next != stage)
            changePosition = false;
        stage = next;
    }

    /// <summary>One movement step: a replacement's leg, nothing while rolling in, otherwise weaving.</summary>
    public void MoveVehicle()
    {
        float dt = Time.deltaTime;
        var p = Transform.Position;
        if (OnTheWay)
        {
            bool offTarget = p.X <= xPosition - 0.5f || p.X >= xPosition + 0.5f || p.Z <= zPosition - 0.5f
                || (p.Z >= zPosition + 0.5f && stage <= 2);
            if (offTarget)
            {
                if (stage == 1)
                {
                    if (p.X <= xPosition - 0.5f)
                        Sideways(-20, dt);
                    else if (p.X >= xPosition + 0.5f)
                        Sideways(20, dt);
                }
                else if (stage == 2)
                {
                    if (p.Z >= zPosition + 0.5f)
                    {
                        vehicleSpeed = -20;
                        Transform.Translate(new Vector3(0, 0, -20 * dt), Space.World);
                    }
                    else if (p.Z <= zPosition - 0.5f)
                    {
                        vehicleSpeed = 10;
                        Transform.Translate(new Vector3(0, 0, 10 * dt), Space.World);
                    }
                }
            }

            if (ReplacementRoute.LegDone(stage, Transform.Position, xPosition, zPosition))
                changePosition = true;
            return;
        }

        if (moveForward)
            return;

        if (StrictlyWithin(p.X, xPosition, 0.5f) && StrictlyWithin(p.Z, zPosition, 0.5f))
        {
            changePosition = true;
            return;
        }
        Transform.Position = new Vector3(Mathf.Lerp(p.X, xPosition, dt), 0, Mathf.Lerp(p.Z, zPosition, dt));
    }

    private void Sideways(int speed, float dt)
    {
        vehicleSpeed = speed;
        Transform.Translate(new Vector3(vehicleSpeed * dt, 0, 0), Space.Self);
    }

    /// <summary>Sends "Vehicle" with this vehicle's tag to the turret so the guns rebuild their target lists.</summary>
    public void UpdateArray()
    {
        var aim = LocalGameObject.accessWeaponAim;
        if (!aim.IsAlive())
        {
            Log.Error("VehicleMove: no turret to announce the vehicle to");
            return;
        }
        aim!.SendMessage("Vehicle", GameObject.Tag, SendMessageOptions.RequireReceiver);
    }

    private void DestructionCheck()
    {
        if (!destroy)
            return;
        var p = Transform.Position;
        explosionPosition = new Vector3(p.X, 2, p.Z);
        if (VehicleSpawn.counter == 0)
            DestroyVehicle();
        else
            destroy = false;
    }

    /// <summary>Pays the reward, hands the slot to the next replacement and leaves an explosion and a wreck.</summary>
    public void DestroyVehicle()
    {
        if (vehiSpawnScript != null)
            vehiSpawnScript.setPosition = actualPosition;
        VehicleSpawn.counter++;
        VehicleSpawn.deaths++;

        // A fresh installation has no stored level until one is won; its first level is level 1 and pays as one.
        int reward = CashMath.Reward(cash, StoredLevel.Value);
        var playerCash = LocalGameObject.instance.IsAlive() ? LocalGameObject.instance!.playerCash : null;
        if (KillReward.Pay(playerCash, reward) is { } paid)
            KillFeedback.Paid(explosionPosition, paid);

        SoundCues.Kill();
        if (explosionTemplate != null)
            EffectPool.Spawn(explosionTemplate, explosionPosition, Transform.Rotation, null, 1f);
        if (deadReplacement != null)
            EffectPool.Spawn(deadReplacement, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }

    private static void SpinWheel(Transform? tyre, float degrees)
    {
        if (tyre != null)
            tyre.Rotate(new Vector3(degrees, 0, 0), Space.Self);
    }

    private static bool Within(float v, float target, float r) => v >= target - r && v <= target + r;
    private static bool StrictlyWithin(float v, float target, float r) => v > target - r && v < target + r;
}
