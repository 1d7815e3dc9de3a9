using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Keeps what the level brought for the level-end panels: on the HUD's cash label, where every reward of the
/// level arrives as "AddCash" (beside the counter), it adds up the cash earned, and it notes when the level
/// scene began. Kills are the enemies' own counts.
/// </summary>
public class LevelTally : Behaviour
{
    public int earned;
    public float startTime;

    protected override void Awake() => startTime = Time.time;

    /// <summary>Receiver of "AddCash", like the counter beside it.</summary>
    public void AddCash(int cash) => earned = CashMath.Add(earned, Math.Max(cash, 0));

    public int Kills() => CashMath.Add(VehicleSpawn.deaths, SpawnHeli.heliDeaths);

    /// <summary>Game seconds since the level scene began; pauses do not count.</summary>
    public float Seconds() => Math.Max(Time.time - startTime, 0f);
}
