using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// What an enemy vehicle and a helicopter do alike on their way to a slot beside the truck: a first-wave enemy
/// comes in from behind its slot, a replacement drives from the spawner to the slot of the enemy it replaces in
/// the three legs of <see cref="ReplacementRoute"/>. Each kind gives its distances and speeds, its own flags,
/// and what it does once in the slot (weave or hover).
/// </summary>
public abstract class SlotDrive : Behaviour
{
    public float xPosition, zPosition;
    public float zMin, zMax;
    public bool changePosition = true;
    public bool destroy;
    public Vector3 newPosition, actualPosition;
    public int stage;
    public int cash;
    public GameObject? accessSpawnPoint;
    public bool instantiatedVehicle = true;
    public bool moveForward;
    public Vector3 initialPos;
    public GameObject? deadReplacement;

    private readonly DriveLegs legs;

    protected SlotDrive(int cash, DriveLegs legs)
    {
        this.cash = cash;
        this.legs = legs;
    }

    /// <summary>The kind's flag that is true while a replacement is on its way to its slot.</summary>
    protected abstract ref bool Replacement { get; }

    /// <summary>The kind's field that keeps the last approach speed used.</summary>
    protected abstract ref int LegSpeed { get; }

    /// <summary>Where the kind's spawner stands.</summary>
    protected abstract Vector3 SpawnerPosition { get; }

    protected bool OnTheWay => Replacement && !moveForward;

    /// <summary>In the slot: neither coming in nor on its way.</summary>
    protected bool Holding => !moveForward && !OnTheWay;

    /// <summary>Reached the slot, by coming in or as a replacement.</summary>
    protected virtual void InSlot()
    {
    }

    /// <summary>
    /// First frame: a replacement heads for the slot its spawner hands on; a first-wave enemy takes its slot
    /// and is set back behind it to come in. The depth of the box it then holds is the same for every kind.
    /// </summary>
    protected void TakeSlot(Vector3 handedOn)
    {
        if (Replacement)
        {
            moveForward = false;
            newPosition = actualPosition = handedOn;
        }
        else
        {
            if (instantiatedVehicle)
            {
                Transform.Position = initialPos;
                instantiatedVehicle = false;
            }
            actualPosition = Transform.Position;
            Transform.Position = new Vector3(actualPosition.X, actualPosition.Y, actualPosition.Z + legs.Behind);
            moveForward = true;
        }
        zMin = actualPosition.Z - 5;
        zMax = actualPosition.Z + 5;
    }

    /// <summary>
    /// The frame update of a replacement on its way: the next leg when one is due, one step, then the arrival
    /// (inclusive bounds, whatever the height) or, in the last leg, the easing into the slot.
    /// </summary>
    protected void DriveToSlot(float dt)
    {
        if (!OnTheWay)
            return;
        if (changePosition)
            NextLeg();
        LegStep();
        var p = Transform.Position;
        if (Within(p.X, newPosition.X, 0.5f) && Within(p.Z, newPosition.Z, 0.5f))
        {
            Replacement = false;
            actualPosition = newPosition;
            InSlot();
            stage = 0;
        }
        else if (stage == 3 && changePosition && p != newPosition)
        {
            Transform.Position = Vector3.Lerp(p, newPosition, Mathf.Clamp(dt, 0f, 1f));
        }
    }

    /// <summary>A first-wave enemy coming in: one step, and in the slot once its depth reaches the slot's.</summary>
    protected void ComeIn(Vector3 step, Space space)
    {
        if (!moveForward)
            return;
        Transform.Translate(step, space);
        if (Transform.Position.Z <= actualPosition.Z)
        {
            moveForward = false;
            InSlot();
        }
    }

    /// <summary>The movement step of a replacement on its way; false when it is not on its way.</summary>
    protected bool LegStep()
    {
        if (!OnTheWay)
            return false;
        float dt = Time.deltaTime;
        var p = Transform.Position;
        bool offTarget = p.X <= xPosition - 0.5f || p.X >= xPosition + 0.5f || p.Z <= zPosition - 0.5f
            || (p.Z >= zPosition + 0.5f && stage <= 2);
        if (offTarget)
        {
            // The second test is made on the position after the first step only by a kind that retests;
            // otherwise it is the alternative to the first.
            if (stage == 1)
            {
                bool stepped = p.X <= xPosition - 0.5f;
                if (stepped)
                    Sideways(-legs.Sideways, dt);
                if ((legs.RetestAfterStep || !stepped) && Transform.Position.X >= xPosition + 0.5f)
                    Sideways(legs.Sideways, dt);
            }
            else if (stage == 2)
            {
                bool stepped = p.Z >= zPosition + 0.5f;
                if (stepped)
                    Along(-legs.Back, dt);
                if ((legs.RetestAfterStep || !stepped) && Transform.Position.Z <= zPosition - 0.5f)
                    Along(legs.Forward, dt);
            }
        }

        if (ReplacementRoute.LegDone(stage, Transform.Position, xPosition, zPosition))
            changePosition = true;
        return true;
    }

    /// <summary>Sends "Vehicle" with this enemy's tag to the turret so the guns rebuild their target lists.</summary>
    protected void Announce(GameObject? aim, string noTurret)
    {
        if (!aim.IsAlive())
        {
            Log.Error(noTurret);
            return;
        }
        aim!.SendMessage("Vehicle", GameObject.Tag, SendMessageOptions.RequireReceiver);
    }

    protected static bool StrictlyWithin(float v, float target, float r) => v > target - r && v < target + r;

    private static bool Within(float v, float target, float r) => v >= target - r && v <= target + r;

    private void NextLeg()
    {
        int next = ReplacementRoute.NextLeg(stage, Transform.Position, newPosition, actualPosition,
            SpawnerPosition, legs.Clearance, ref xPosition, ref zPosition);
        if (next != stage)
            changePosition = false;
        stage = next;
    }

    // Along the enemy's own x axis, which is world -x because its spawner yaws it 180 degrees.
    private void Sideways(int speed, float dt)
    {
        LegSpeed = speed;
        Transform.Translate(new Vector3(speed * dt, 0, 0), Space.Self);
    }

    private void Along(int speed, float dt)
    {
        LegSpeed = speed;
        Transform.Translate(new Vector3(0, 0, speed * dt), Space.World);
    }
}
