using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// The level's enemy-vehicle spawner: places the first wave in the slot markers, answers the first
/// <see cref="spawns"/> kills with replacements and reports when the level has no vehicles left.
/// Its first frame runs after the play controller's (whose statics the new enemies read) and before the
/// turret's aim, so the aim's lists see the first wave.
/// </summary>
[ExecutionOrder(-40)]
public class VehicleSpawn : Behaviour
{
    public List<GameObject> policeVehicle = new();
    public int spawns = 4;

    /// <summary>First-wave vehicles of the endless scene (levels 51 and on), drawn at random.</summary>
    public const int EndlessFirstWave = 4;
    public Vector3[] vehiclePos = Array.Empty<Vector3>();
    public int children;
    public int vehicles;
    public int levelNum;
    public Vector3 setPosition;
    public GameObject? spawnCar;

    public static Vector3 spawnPosition;
    public static int counter;
    public static int deaths;
    public static bool levelCompleted;

    private static readonly Quaternion Facing = Rotations.Euler(0, 180, 0);

    protected override void Start()
    {
        spawnPosition = Transform.Position;
        int markers = Transform.ChildCount;
        vehiclePos = new Vector3[markers];
        var toRemove = new Transform[markers];
        for (int i = 0; i < markers; i++)
        {
            toRemove[i] = Transform.GetChild(i);
            vehiclePos[i] = toRemove[i].Position;
        }
        foreach (var marker in toRemove)
            Destroy(marker.GameObject);

        deaths = 0;
        levelNum = StoredLevel.ValueOrZero;
        // The level is cleared after the first-wave vehicles that really came plus the replacements: a vehicle
        // skipped for want of a slot is not waited for.
        children = 0;
        if (levelNum <= LevelSceneName.AuthoredLevels)
        {
            for (int i = 0; i < policeVehicle.Count; i++)
                children += InstantiatedVehicle(policeVehicle[i], i) ? 1 : 0;
        }
        else if (policeVehicle.Count > 0)
        {
            for (int i = 0; i < EndlessFirstWave; i++)
                children += InstantiatedVehicle(policeVehicle[GameRandom.Range(0, policeVehicle.Count)], i) ? 1 : 0;
        }
        vehicles = policeVehicle.Count;
        if (children == 0)
            Log.Warning("VehicleSpawn: no first-wave vehicle could be placed; the level has no vehicles to fight");
    }

    protected override void Update()
    {
        if (counter > 0)
        {
            if (deaths > spawns && !BenchLevel.Unending)
            {
                counter--;
            }
            else if (vehicles > 0)
            {
                spawnCar = policeVehicle[GameRandom.Range(0, vehicles)];
                Spawn();
            }
        }

        bool cleared = children == 0 || (levelNum <= LevelSceneName.AuthoredLevels ? deaths == spawns + children : deaths >= spawns + children);
        if (cleared && !BenchLevel.Unending && LocalGameObject.instance.IsAlive())
            LocalGameObject.instance!.noMoreVehi = true;
    }

    /// <summary>Places one first-wave vehicle in its slot; false when the scene has no slot for it.</summary>
    public bool InstantiatedVehicle(GameObject template, int carNo)
    {
        if (carNo >= vehiclePos.Length)
        {
            Log.Warning($"VehicleSpawn: no slot marker for first-wave vehicle {carNo}");
            return false;
        }
        var vehicle = Instantiate(template, Transform.Position, Facing);
        vehicle.Transform.SetParent(Transform);
        var move = vehicle.GetComponent<VehicleMove>();
        if (move != null)
        {
            move.Enabled = true;
            move.initialPos = vehiclePos[carNo];
        }
        var health = vehicle.GetComponent<Health>();
        if (health != null)
            health.health += GameRandom.Range(0, 40);
        return true;
    }

    public void Spawn()
    {
        var vehicle = Instantiate(spawnCar!, Transform.Position, Facing);
        vehicle.Transform.SetParent(Transform);
        var move = vehicle.GetComponent<VehicleMove>();
        if (move != null)
        {
            move.Enabled = true;
            move.spawnedVehicle = true;
            move.UpdateArray();
            move.stage = 0;
        }
        counter--;
    }

    static VehicleSpawn() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        spawnPosition = default;
        counter = 0;
        deaths = 0;
        levelCompleted = false;
    }
}
