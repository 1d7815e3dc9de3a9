/*
 * Holds the records from which LevelManager picks a level's road; Awake publishes the latest
 * component as instance, and ResetStatics clears it.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>The level records; entry 0 is level 1.</summary>
public class LevelController : Behaviour
{
    public static LevelController? instance;

    public LevelConfig[] LevelConfig = [];

    protected override void Awake() => instance = this;

    static LevelController() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}
