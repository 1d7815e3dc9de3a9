using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// Builds "Level 1" … "Level 51": the bootstrap, the level records, the play controller, the truck, the turret
/// with the camera, the empty enemy roots, the canvas with its panels and the pointer-lock pause.
///
/// Steps, each in a file of its own (for example LevelSceneBuilder.Weapons.cs):
///   BuildLevelTable(ctx)  the level records: ctx.LevelController.LevelConfig (one per level, at least ten)
///   BuildWeapons(ctx)     the weapon switcher and guns under ctx.Turret; the controller's bulletTemplate,
///                         holeEffect, sparkEffect and groundHitParticleEffect
///   BuildEnemies(ctx)     the spawners under ctx.VehicleSpawnPoint and ctx.HeliSpawnPoint; the controller's
///                         deadVehicleBlastEffect and helicopter clip
///   BuildHelpers(ctx)     the helper gunners on ctx.Truck
///   BuildHud(ctx)         the menu controller on ctx.Hud.Canvas, the cash counter on ctx.Hud.PlayerCash, the
///                         store screens; restyling of the plain panels built here
/// All roots are inactive while the steps run, then wake up in this order: LevelManager, LevelController,
/// LocalGameObject, Truck, Player, VehicleSpawnPoint, HeliSpawnPoint, GUI, LockCursor.
/// </summary>
public static partial class LevelSceneBuilder
{
    public static void Build(Scene scene, int buildIndex)
    {
        var levelNumber = StoredLevel.Value;

        var managerRoot = Shapes.StagedRoot("LevelManager");
        managerRoot.AddComponent<LevelManager>();

        var recordsRoot = Shapes.StagedRoot("LevelController");
        var levelController = recordsRoot.AddComponent<LevelController>();
        levelController.LevelConfig = DefaultRecords();

        var controllerRoot = Shapes.StagedRoot(Tags.LOCALGAMEOBJECT);
        controllerRoot.AddComponent<AudioSource>().PlayOnAwake = false;
        var controller = controllerRoot.AddComponent<LocalGameObject>();
        controller.levelController = levelController;
        controller.winParticleEffect = WinEffect.Template();

        var truckRoot = Shapes.StagedRoot("Truck", WorldLayout.TruckPosition);
        truckRoot.Tag = Tags.TRUCKTAG;
        var truck = TruckBuilder.Build(truckRoot.Transform);
        controller.playerTruck = truckRoot.Transform;

        var turretRoot = Shapes.StagedRoot("Player", UpdateVehicles.StartPosition);
        turretRoot.Tag = Tags.Player;
        var camera = BuildTurret(turretRoot);

        var vehicleRoot = Shapes.StagedRoot("VehicleSpawnPoint");
        var heliRoot = Shapes.StagedRoot("HeliSpawnPoint");

        var canvasRoot = Shapes.StagedRoot("GUI");
        var hud = LevelHudBuilder.Build(canvasRoot);
        controller.playerCash = hud.PlayerCash.GameObject;
        controller.playerHealth = hud.HealthBar.GameObject;
        WireSignals(turretRoot.GetComponent<UpdateVehicles>()!, hud.Signals.Transform);

        SoundCatalog.Prewarm();
        var cuesRoot = Shapes.StagedRoot("SoundCues");
        cuesRoot.AddComponent<SoundCues>();

        var lockRoot = Shapes.StagedRoot("LockCursor");
        lockRoot.AddComponent<LockCursor>().pausedLabel = hud.PausedLabel;

        var ctx = new LevelBuildContext
        {
            Scene = scene,
            BuildIndex = buildIndex,
            LevelNumber = levelNumber,
            LevelManagerObject = managerRoot,
            LevelController = levelController,
            Record = levelController.LevelConfig[Math.Min(buildIndex, levelController.LevelConfig.Length) - 1],
            Controller = controller,
            Truck = truckRoot,
            TruckMove = truck,
            Turret = turretRoot,
            Camera = camera,
            VehicleSpawnPoint = vehicleRoot,
            HeliSpawnPoint = heliRoot,
            Hud = hud,
            LockCursorObject = lockRoot,
        };
        BuildLevelTable(ctx);
        BuildWeapons(ctx);
        BuildEnemies(ctx);
        BuildHelpers(ctx);
        BuildHud(ctx);

        Shapes.Activate(managerRoot, recordsRoot, controllerRoot, truckRoot, turretRoot, vehicleRoot, heliRoot,
            canvasRoot, cuesRoot, lockRoot);
    }

    /// <summary>Level n drives on road theme (n − 1) mod 10 until the level table says otherwise.</summary>
    public static LevelConfig[] DefaultRecords()
    {
        var records = new LevelConfig[LevelSceneName.AuthoredLevels];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = new LevelConfig((SelectRoad)(i % RoadSceneNames.Count));
        }
        return records;
    }

    private static Camera BuildTurret(GameObject turret)
    {
        var music = turret.AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.Bus = AudioBus.Music;
        var countdown = Shapes.Node(turret.Transform, "Counting1").AddComponent<AudioSource>();
        countdown.PlayOnAwake = false;
        countdown.Clip = FlowSounds.Countdown;
        var start = turret.AddComponent<UpdateVehicles>();
        start.counting1 = countdown;
        start.counting2 = FlowSounds.Countdown;
        start.counting3 = FlowSounds.Countdown;
        start.counting4 = FlowSounds.CountdownGo;
        // The road scene picks the loop when it loads (Theme scenes); until then there is nothing to play.
        start.music = null;

        var holder = Shapes.Node(turret.Transform, "CameraHolder", new Vector3(0f, 3f, -9f), new Vector3(6f, 0f, 0f));
        holder.Tag = Tags.CAMERAHOLDERTAG;
        var cameraObject = Shapes.Node(holder.Transform, "Main Camera");
        cameraObject.Tag = Tags.PLAYERCAMERATAG;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 1500f;
        camera.SimplifyDistantMeshes = true;
        cameraObject.AddComponent<AudioListener>();
        return camera;
    }

    private static void WireSignals(UpdateVehicles start, Transform signals)
    {
        start.signal_1 = signals.Find("Signal1")?.GameObject;
        start.signal_2 = signals.Find("Signal2")?.GameObject;
        start.signal_3 = signals.Find("Signal3")?.GameObject;
        start.signal_Go = signals.Find("SignalGo")?.GameObject;
    }
}
