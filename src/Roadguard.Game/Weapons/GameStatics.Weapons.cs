/*
 * Sets the static state of guns, camera effects and player hits back by direct assignment, since
 * static fields outlive the scenes that filled them.
 */
namespace Roadguard.Game;

/// <summary>The weapons' and camera effects' run-long statics, back to their start values.</summary>
public static partial class GameStatics
{
    static partial void ResetWeaponStatics()
    {
        PlayerWeapons.gunGuiName = "";
        PlayerWeapons.gun = null;
        PlayerWeapons.gameFinished = false;
        MachineGun.firingBullet = false;
        MachineGunKestrane.firingBullet = false;
        RocketLauncher.instance = null;
        // GunPreferences and MachineGun also register resets of their own, which write the same
        // values, so running both does no harm.
        GunPreferences.instance = null;
        HandShake.instance = null;
        HandShake.onlyOnce = false;
        HandShakeNew.instance = null;
        HandShakeNew.onlyOnce = false;
        CameraShakeEffect.Instance = null;
        PlayerHits.Reset();
    }
}
