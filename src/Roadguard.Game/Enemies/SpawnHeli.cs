using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// The level's helicopter spawner: the first wave flies into the slot markers, the first kills bring
/// replacements (one with a single marker, four otherwise) and the level's helicopter side is reported
/// cleared. Its first frame runs after the play controller's (whose statics the new enemies read) and before the
/// turret's aim, so the aim's lists see the first wave.
/// </summary>
[ExecutionOrder(-40)]
public class SpawnHeli : Behaviour
{
    public List<GameObject> helicopter = new();
    public Vector3[] heliPos = Array.Empty<Vector3>();
    public int children;
    /// <summary>First-wave helicopters really placed.</summary>
    public int firstWave;
    public int spawns;
    public int helis;
    public int levelNum;
    public Vector3 setPosition;
    public GameObject? spawnHeli;
    public GameObject? heli;
    public HeliReach? heliReachScript;
    public float timeInterval;
    public float savedTime = -1;

    public static Vector3 spawnPosition;
    public static int heliDeaths;
    public static float counter;

    private static readonly Quaternion Facing = Rotations.Euler(10, 180, 0);

    protected override void Awake()
    {
        int markers = Transform.ChildCount;
        heliPos = new Vector3[markers];
        var toRemove = new Transform[markers];
        for (int i = 0; i < markers; i++)
        {
            toRemove[i] = Transform.GetChild(i);
            heliPos[i] = toRemove[i].Position;
        }
        foreach (var marker in toRemove)
            Destroy(marker.GameObject);
    }

    protected override void Start()
    {
        heliDeaths = 0;
        children = heliPos.Length;
        levelNum = StoredLevel.ValueOrZero;
        spawns = children == 1 ? 1 : 4;
        // The level is cleared after the first-wave helicopters that really came plus the replacements, not
        // after as many as the scene has slots or lists templates.
        firstWave = 0;
        if (children > 0)
        {
            if (levelNum <= LevelSceneName.AuthoredLevels)
            {
                for (int i = 0; i < helicopter.Count; i++)
                    firstWave += InstantiatedHelicopter(helicopter[i], i) ? 1 : 0;
            }
            else if (helicopter.Count > 0)
            {
                for (int i = 0; i < 4; i++)
                    firstWave += InstantiatedHelicopter(helicopter[GameRandom.Range(0, helicopter.Count)], i) ? 1 : 0;
            }
        }
        spawnPosition = Transform.Position;
        helis = helicopter.Count;
    }

    protected override void Update()
    {
        timeInterval = Time.time;
        if (counter > 0)
        {
            if (heliDeaths > spawns && !BenchLevel.Unending)
            {
                counter--;
            }
            else if (helis > 0)
            {
                spawnHeli = helicopter[GameRandom.Range(0, helis)];
                Spawn(timeInterval);
            }
        }

        bool cleared = firstWave == 0
            || (levelNum <= LevelSceneName.AuthoredLevels ? firstWave + spawns == heliDeaths : heliDeaths >= firstWave + spawns);
        if (cleared && !BenchLevel.Unending && LocalGameObject.instance.IsAlive())
            LocalGameObject.instance!.noMoreHeli = true;
    }

    /// <summary>Places one first-wave helicopter on its slot; false when the scene has no slot for it.</summary>
    public bool InstantiatedHelicopter(GameObject template, int carNo)
    {
        if (carNo >= heliPos.Length)
        {
            Log.Warning($"SpawnHeli: no slot marker for first-wave helicopter {carNo}");
            return false;
        }
        var copy = Instantiate(template, Transform.Position, Facing);
        copy.Transform.SetParent(Transform);
        var reach = copy.GetComponent<HeliReach>();
        if (reach != null)
        {
            reach.Enabled = true;
            reach.initialPos = heliPos[carNo];
        }
        return true;
    }

    public void Spawn(float timeInterval)
    {
        if (savedTime == timeInterval || spawnHeli == null)
            return;
        heli = Instantiate(spawnHeli, Transform.Position, Facing);
        heliReachScript = heli.GetComponent<HeliReach>();
        heli.Transform.SetParent(Transform);
        if (heliReachScript != null)
        {
            heliReachScript.Enabled = true;
            heliReachScript.spawnedHeli = true;
            heliReachScript.stage = 0;
            heliReachScript.UpdateVehicleArray();
        }
        counter--;
        savedTime = timeInterval;
    }

    static SpawnHeli() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        spawnPosition = default;
        heliDeaths = 0;
        counter = 0;
    }
}
