using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The HUD's count of the enemy vehicles and helicopters the level still needs destroyed: what the spawners'
/// completion counts are waiting for, less the kills so far.
/// </summary>
public sealed class EnemiesLeft : Behaviour
{
    public Text? count;

    private VehicleSpawn? _vehicles;
    private SpawnHeli? _helicopters;
    private int _shown = -1;

    // Counts as text, made once: the label changes only on a kill, but the same few numbers recur every level.
    private static readonly string[] Numbers = MakeNumbers(100);

    public int Shown => _shown;

    protected override void Start()
    {
        _vehicles = GameObject.Find("VehicleSpawnPoint")?.GetComponent<VehicleSpawn>();
        _helicopters = GameObject.Find("HeliSpawnPoint")?.GetComponent<SpawnHeli>();
    }

    protected override void LateUpdate()
    {
        var left = Count(_vehicles, _helicopters);
        if (left == _shown || count == null)
        {
            return;
        }
        _shown = left;
        count.Value = left < Numbers.Length ? Numbers[left] : left.ToString();
    }

    /// <summary>Enemies left in a level with these spawners (a missing one counts none).</summary>
    public static int Count(VehicleSpawn? vehicles, SpawnHeli? helicopters)
    {
        var left = 0;
        if (vehicles != null)
        {
            var total = vehicles.levelNum <= LevelSceneName.AuthoredLevels
                ? vehicles.spawns + vehicles.children
                : 2 * vehicles.spawns;
            left += Math.Max(0, total - VehicleSpawn.deaths);
        }
        if (helicopters != null && helicopters.children > 0)
        {
            var total = helicopters.levelNum <= LevelSceneName.AuthoredLevels
                ? helicopters.children + helicopters.spawns
                : 2 * helicopters.spawns;
            left += Math.Max(0, total - SpawnHeli.heliDeaths);
        }
        return left;
    }

    private static string[] MakeNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString();
        }
        return numbers;
    }
}
