using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// What the guns read of the rest of the game. The menus' part comes through a hook that the menus
/// implement in a file of their own; a missing HUD, play controller or truck does not stop play, so a gun
/// also works in a bare scene.
/// </summary>
internal static partial class WeaponsState
{
    /// <summary>The in-play HUD is shown (true when there is no HUD).</summary>
    public static bool HudShown
    {
        get
        {
            var shown = true;
            ReadHudShown(ref shown);
            return shown;
        }
    }

    /// <summary>Sound effects are switched off.</summary>
    public static bool Muted => FlowHooks.SoundMuted;

    /// <summary>The truck's health has run out.</summary>
    public static bool TruckOver => TruckHealth.instance.IsAlive() && TruckHealth.instance!.isGameOVer;

    /// <summary>The level has been won.</summary>
    public static bool LevelWon => LocalGameObject.instance.IsAlive() && LocalGameObject.instance!.changedLevel;

    /// <summary>HUD shown, level not won, truck not over.</summary>
    public static bool GameRunning => HudShown && !LevelWon && !TruckOver;

    /// <summary>The health bar of a tracked enemy is shown (its health behaviour's <c>visible</c>).</summary>
    public static bool BarShown(Transform enemy)
    {
        var shown = false;
        ReadBarShown(enemy, ref shown);
        return shown;
    }

    /// <summary>Menus: whether the HUD's in-play panel (<c>gamePlayUI</c>) is active; leave it when none.</summary>
    static partial void ReadHudShown(ref bool shown);

    /// <summary>Enemies: the <c>visible</c> flag of the enemy's health behaviour; leave it when it has none.</summary>
    static partial void ReadBarShown(Transform enemy, ref bool shown);
}
