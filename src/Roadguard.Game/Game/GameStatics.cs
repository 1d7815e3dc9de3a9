namespace Roadguard.Game;

/// <summary>
/// Puts every run-long static back to its start value, as in a fresh run of the app (tests start one per case).
/// Each area resets its own statics in a hook implemented in a file of its own:
///   ResetWeaponStatics()   PlayerWeapons and the guns
///   ResetMenuStatics()     ButtonController, Sound, cash and store
///   ResetEnemyStatics()    VehicleSpawn, SpawnHeli, SpawnParachute and the enemies
///   ResetAdStatics()       the ad controller
///   ResetPromoStatics()    the promotion client and canvas
/// </summary>
public static partial class GameStatics
{
    public static void Reset()
    {
        JCBridge.ResetStatics();
        LocalGameObject.ResetStatics();
        TruckHealth.ResetStatics();
        RunningRoad.ResetStatics();
        SpawnRoad.ResetStatics();
        LevelManager.levelNumber = 0;
        LevelController.instance = null;
        UpdateVehicles.instance = null;
        LoadingManager.instance = null;
        MakeLiveObject.instance = null;
        ResetPrefs.instance = null;
        LoadLevels.LoadLevelInstance = null;
        StartButton.jsConnecter = false;
        ChangeScene.sceneNumber = 5;
        GameLaunch.Reset();
        Services.Reset();
        ResetWeaponStatics();
        ResetMenuStatics();
        ResetEnemyStatics();
        ResetAdStatics();
        ResetPromoStatics();
    }

    static partial void ResetWeaponStatics();

    static partial void ResetMenuStatics();

    static partial void ResetEnemyStatics();

    static partial void ResetAdStatics();

    static partial void ResetPromoStatics();
}
