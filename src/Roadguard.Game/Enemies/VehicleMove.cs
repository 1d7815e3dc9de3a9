using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// Brings an enemy vehicle to its slot beside the truck (a roll-in for the first wave, three legs for a
/// replacement), weaves it inside a small box around the slot, spins its wheels and removes it once its
/// health has run out.
/// </summary>
public class VehicleMove : SlotDrive
{
    // Declared in SlotDrive, shared with the helicopter: xPosition, zPosition, zMin, zMax, changePosition,
    // destroy, newPosition, actualPosition, stage, cash, accessSpawnPoint, instantiatedVehicle, moveForward,
    // initialPos and deadReplacement.
    public float xMin, xMax;
    public GameObject? explosionTemplate;
    public Vector3 explosionPosition;
    public Transform? tyre1, tyre2, tyre3, tyre4;
    public float rotateSpeed;
    public int vehicleSpeed;
    public bool spawnedVehicle;
    public VehicleSpawn? vehiSpawnScript;

    // A first-wave vehicle rolls in from 40 behind its slot; a replacement's first leg ends 10 beyond the slot,
    // and it takes the legs at 20 sideways, 20 back and 10 forward.
    private static readonly DriveLegs Legs = new(Behind: 40, Clearance: 10, Sideways: 20, Back: 20, Forward: 10,
        RetestAfterStep: false);

    public VehicleMove()
        : base(cash: 50, Legs)
    {
    }

    protected override ref bool Replacement => ref spawnedVehicle;

    protected override ref int LegSpeed => ref vehicleSpeed;

    protected override Vector3 SpawnerPosition => VehicleSpawn.spawnPosition;

    protected override void Start()
    {
        rotateSpeed = RunningRoad.roadSpeed * 40;
        accessSpawnPoint = Transform.Parent?.GameObject;
        vehiSpawnScript = accessSpawnPoint?.GetComponent<VehicleSpawn>();
        tyre1 = Transform.Find("Tyres/1");
        tyre2 = Transform.Find("Tyres/2");
        tyre3 = Transform.Find("Tyres/3");
        tyre4 = Transform.Find("Tyres/4");
        TakeSlot(vehiSpawnScript != null ? vehiSpawnScript.setPosition : Transform.Position);
        xMin = actualPosition.X - 5;
        xMax = actualPosition.X + 5;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        DriveToSlot(dt);
        ComeIn(new Vector3(0, 0, 5 * dt), Space.Self);

        float spin = rotateSpeed * dt;
        SpinWheel(tyre1, spin);
        SpinWheel(tyre2, spin);
        SpinWheel(tyre3, spin);
        SpinWheel(tyre4, spin);
    }

    protected override void LateUpdate()
    {
        if (Holding)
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

    /// <summary>One movement step: a replacement's leg, nothing while rolling in, otherwise weaving.</summary>
    public void MoveVehicle()
    {
        if (LegStep() || moveForward)
            return;
        float dt = Time.deltaTime;
        var p = Transform.Position;
        if (StrictlyWithin(p.X, xPosition, 0.5f) && StrictlyWithin(p.Z, zPosition, 0.5f))
        {
            changePosition = true;
            return;
        }
        Transform.Position = new Vector3(Mathf.Lerp(p.X, xPosition, dt), 0, Mathf.Lerp(p.Z, zPosition, dt));
    }

    /// <summary>Sends "Vehicle" with this vehicle's tag to the turret so the guns rebuild their target lists.</summary>
    public void UpdateArray() => Announce(LocalGameObject.accessWeaponAim, "VehicleMove: no turret to announce the vehicle to");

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
        KillReward.PayAndShow(playerCash, reward, explosionPosition);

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
}
