using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// Flies a helicopter to its slot (in from 150 units behind for the first wave, three legs for a
/// replacement), hovers it in height and depth over the slot's x, spins its rotors, and removes it once its
/// health has run out. Its gun stays silent until it is in the slot.
/// </summary>
public class HeliReach : SlotDrive
{
    // Declared in SlotDrive, shared with the vehicles: xPosition, zPosition, zMin, zMax, changePosition, destroy,
    // newPosition, actualPosition, stage, cash, accessSpawnPoint, instantiatedVehicle, moveForward, initialPos
    // and deadReplacement.
    public float yPosition;
    public float yMin, yMax;
    public int heliSpeed;
    public Transform? fan1, fan2, heliGun;
    public bool spawnedHeli;
    public GameObject? accessWeaponAim;
    public SpawnHeli? spawnHeliScript;
    public HeliFire? heliFireScript;

    // A first-wave helicopter flies in from 150 behind its slot; a replacement's first leg ends 15 beyond the
    // slot, it takes the legs at 10 sideways, 15 back and 10 forward, and tests the opposite direction again
    // after each step.
    private static readonly DriveLegs Legs = new(Behind: 150, Clearance: 15, Sideways: 10, Back: 15, Forward: 10,
        RetestAfterStep: true);

    public HeliReach()
        : base(cash: 200, Legs)
    {
    }

    protected override ref bool Replacement => ref spawnedHeli;

    protected override ref int LegSpeed => ref heliSpeed;

    protected override Vector3 SpawnerPosition => SpawnHeli.spawnPosition;

    protected override void Awake()
    {
        heliFireScript = heliGun?.GameObject.GetComponent<HeliFire>();
        if (heliFireScript != null)
            heliFireScript.Enabled = false;
        accessWeaponAim = LocalGameObject.accessWeaponAim;
    }

    protected override void Start()
    {
        accessSpawnPoint = Transform.Root.GameObject;
        spawnHeliScript = accessSpawnPoint.GetComponent<SpawnHeli>();
        TakeSlot(spawnHeliScript != null ? spawnHeliScript.setPosition : Transform.Position);
        yMin = actualPosition.Y - 5;
        yMax = actualPosition.Y + 5;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        DriveToSlot(dt);
        ComeIn(new Vector3(0, 0, -10 * dt), Space.World);

        float smooth = Time.smoothDeltaTime;
        fan1?.Rotate(new Vector3(0, 18000 * smooth, 0), Space.Self);
        fan2?.Rotate(new Vector3(-15000 * smooth, 0, 0), Space.Self);
    }

    protected override void LateUpdate()
    {
        if (Holding)
        {
            if (changePosition)
            {
                yPosition = GameRandom.Range(yMin, yMax);
                zPosition = GameRandom.Range(zMin, zMax);
                changePosition = false;
            }
            HeliMove();
        }
        DestructionCheck();
    }

    /// <summary>One movement step: a replacement's leg, nothing while flying in, otherwise hovering.</summary>
    public void HeliMove()
    {
        if (LegStep() || moveForward)
            return;
        float dt = Time.deltaTime;
        var p = Transform.Position;
        if (StrictlyWithin(p.Y, yPosition, 0.5f) && StrictlyWithin(p.Z, zPosition, 0.5f))
        {
            changePosition = true;
            return;
        }
        Transform.Position = new Vector3(actualPosition.X, Mathf.Lerp(p.Y, yPosition, dt), Mathf.Lerp(p.Z, zPosition, dt));
    }

    /// <summary>The gun opens fire once the helicopter is in its slot.</summary>
    protected override void InSlot()
    {
        if (heliFireScript != null)
            heliFireScript.Enabled = true;
    }

    /// <summary>Sends "Vehicle" with this helicopter's tag to the turret so the guns rebuild their lists.</summary>
    public void UpdateVehicleArray() =>
        Announce(accessWeaponAim.IsAlive() ? accessWeaponAim : LocalGameObject.accessWeaponAim,
            "HeliReach: no turret to announce the helicopter to");

    private void DestructionCheck()
    {
        if (!destroy)
            return;
        if (SpawnHeli.counter == 0)
            DestroyHeli();
        else
            destroy = false;
    }

    /// <summary>Pays the flat reward, hands the slot on, plays the crash sound and leaves a falling wreck.</summary>
    public void DestroyHeli()
    {
        if (spawnHeliScript != null)
            spawnHeliScript.setPosition = actualPosition;
        SpawnHeli.counter++;
        SpawnHeli.heliDeaths++;

        var controller = LocalGameObject.instance;
        if (controller.IsAlive() && controller!.helicopter != null)
            controller.GameObject.GetComponent<AudioSource>()?.PlayOneShot(controller.helicopter, 1f);

        SoundCues.Kill();
        KillReward.PayAndShow(GameObject.Find("PlayerCash"), cash, Transform.Position);

        Destroy(GameObject);
        if (deadReplacement != null)
            EffectPool.Spawn(deadReplacement, Transform.Position, Transform.Rotation);
    }
}
