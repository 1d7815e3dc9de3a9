using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// Flies a helicopter to its slot (in from 150 units behind for the first wave, three legs for a
/// replacement), hovers it in height and depth over the slot's x, spins its rotors, and removes it once its
/// health has run out. Its gun stays silent until it is in the slot.
/// </summary>
public class HeliReach : Behaviour
{
    public float xPosition, yPosition, zPosition;
    public float yMin, yMax, zMin, zMax;
    public bool changePosition = true;
    public bool destroy;
    public int heliSpeed;
    public Transform? fan1, fan2, heliGun;
    public Vector3 newPosition, actualPosition;
    public bool spawnedHeli;
    public int stage;
    public int cash = 200;
    public GameObject? accessWeaponAim;
    public GameObject? accessSpawnPoint;
    public SpawnHeli? spawnHeliScript;
    public HeliFire? heliFireScript;
    public bool instantiatedVehicle = true;
    public bool moveForward;
    public Vector3 initialPos;
    public GameObject? deadReplacement;

    private bool OnTheWay => spawnedHeli && !moveForward;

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
        if (spawnedHeli)
        {
            moveForward = false;
            newPosition = actualPosition = spawnHeliScript != null ? spawnHeliScript.setPosition : Transform.Position;
        }
        else
        {
            if (instantiatedVehicle)
            {
                Transform.Position = initialPos;
                instantiatedVehicle = false;
            }
            actualPosition = Transform.Position;
            Transform.Position = new Vector3(actualPosition.X, actualPosition.Y, actualPosition.Z + 150);
            moveForward = true;
        }
        yMin = actualPosition.Y - 5;
        yMax = actualPosition.Y + 5;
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
            HeliMove();
            var p = Transform.Position;
            if (p.X >= newPosition.X - 0.5f && p.X <= newPosition.X + 0.5f
                && p.Z >= newPosition.Z - 0.5f && p.Z <= newPosition.Z + 0.5f)
            {
                spawnedHeli = false;
                actualPosition = newPosition;
                EnableGun();
                stage = 0;
            }
            else if (stage == 3 && changePosition && p != newPosition)
            {
                Transform.Position = Vector3.Lerp(p, newPosition, Mathf.Clamp(dt, 0f, 1f));
            }
        }

        if (moveForward)
        {
            Transform.Translate(new Vector3(0, 0, -10 * dt), Space.World);
            if (Transform.Position.Z <= actualPosition.Z)
            {
                moveForward = false;
                EnableGun();
            }
        }

        float smooth = Time.smoothDeltaTime;
        fan1?.Rotate(new Vector3(0, 18000 * smooth, 0), Space.Self);
        fan2?.Rotate(new Vector3(-15000 * smooth, 0, 0), Space.Self);
    }

    protected override void LateUpdate()
    {
        bool hovering = !moveForward && !OnTheWay;
        if (hovering && changePosition)
        {
            yPosition = GameRandom.Range(yMin, yMax);
            zPosition = GameRandom.Range(zMin, zMax);
            changePosition = false;
        }
        if (hovering)
            HeliMove();
        DestructionCheck();
    }

    private void NextLeg()
    {
        int next = ReplacementRoute.NextLeg(stage, Transform.Position, newPosition, actualPosition,
            SpawnHeli.spawnPosition, 15, ref xPosition, ref zPosition);
        if (next != stage)
            changePosition = false;
        stage = next;
    }

    /// <summary>One movement step: a replacement's leg, nothing while flying in, otherwise hovering.</summary>
    public void HeliMove()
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
                    if (Transform.Position.X <= xPosition - 0.5f)
                        Sideways(-10, dt);
                    if (Transform.Position.X >= xPosition + 0.5f)
                        Sideways(10, dt);
                }
                else if (stage == 2)
                {
                    if (Transform.Position.Z >= zPosition + 0.5f)
                        Along(-15, dt);
                    if (Transform.Position.Z <= zPosition - 0.5f)
                        Along(10, dt);
                }
            }

            if (ReplacementRoute.LegDone(stage, Transform.Position, xPosition, zPosition))
                changePosition = true;
            return;
        }

        if (moveForward)
            return;

        if (p.Y > yPosition - 0.5f && p.Y < yPosition + 0.5f && p.Z > zPosition - 0.5f && p.Z < zPosition + 0.5f)
        {
            changePosition = true;
            return;
        }
        Transform.Position = new Vector3(actualPosition.X, Mathf.Lerp(p.Y, yPosition, dt), Mathf.Lerp(p.Z, zPosition, dt));
    }

    // Along the helicopter's own x axis, which is world -x because it is yawed 180 degrees.
    private void Sideways(int speed, float dt)
    {
        heliSpeed = speed;
        Transform.Translate(new Vector3(speed * dt, 0, 0), Space.Self);
    }

    private void Along(int speed, float dt)
    {
        heliSpeed = speed;
        Transform.Translate(new Vector3(0, 0, speed * dt), Space.World);
    }

    private void EnableGun()
    {
        if (heliFireScript != null)
            heliFireScript.Enabled = true;
    }

    /// <summary>Sends "Vehicle" with this helicopter's tag to the turret so the guns rebuild their lists.</summary>
    public void UpdateVehicleArray()
    {
        var aim = accessWeaponAim.IsAlive() ? accessWeaponAim : LocalGameObject.accessWeaponAim;
        if (!aim.IsAlive())
        {
            Log.Error("HeliReach: no turret to announce the helicopter to");
            return;
        }
        aim!.SendMessage("Vehicle", GameObject.Tag, SendMessageOptions.RequireReceiver);
    }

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
        if (KillReward.Pay(GameObject.Find("PlayerCash"), cash) is { } paid)
            KillFeedback.Paid(Transform.Position, paid);

        Destroy(GameObject);
        if (deadReplacement != null)
            EffectPool.Spawn(deadReplacement, Transform.Position, Transform.Rotation);
    }
}
