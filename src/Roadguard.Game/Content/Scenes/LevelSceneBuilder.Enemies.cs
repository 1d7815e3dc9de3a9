using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

public static partial class LevelSceneBuilder
{
    private static void BuildLevelTable(LevelBuildContext ctx) => ctx.LevelController.LevelConfig = LevelTable.Records();

    private static void BuildEnemies(LevelBuildContext ctx)
    {
        var templates = EnemyTemplateSet.Current;
        var row = LevelTable.ForScene(ctx.BuildIndex);
        bool endless = ctx.BuildIndex > LevelSceneName.AuthoredLevels;
        Physics.IgnoreLayerCollision(EnemyLayers.Bullets, EnemyLayers.Shooters);

        var vehicles = ctx.VehicleSpawnPoint.Transform;
        vehicles.Position = EnemySlots.VehicleSpawner;
        var vehicleSpawn = ctx.VehicleSpawnPoint.AddComponent<VehicleSpawn>();
        // Slot markers and templates come from the same row, one marker per entry, so a level always has a
        // slot for each first-wave vehicle (the endless row lists more entries than the four it draws).
        foreach (var (kind, slot) in row.Vehicles)
        {
            Marker(vehicles, "VehicleSlot " + slot, EnemySlots.Of(slot));
            vehicleSpawn.policeVehicle.Add(templates.Vehicle(kind));
        }

        var helis = ctx.HeliSpawnPoint.Transform;
        helis.Position = EnemySlots.HeliSpawner;
        var spawnHeli = ctx.HeliSpawnPoint.AddComponent<SpawnHeli>();
        foreach (var (kind, slot) in row.Helicopters)
            Marker(helis, "HeliSlot " + slot, EnemySlots.Of(slot));
        // A level lists one template per slot; the endless scene draws from each kind once.
        var heliKinds = row.Helicopters.Select(h => h.Kind);
        foreach (var kind in endless ? heliKinds.Distinct() : heliKinds)
            spawnHeli.helicopter.Add(templates.Helicopter(kind));

        ctx.Controller.deadVehicleBlastEffect = templates.WreckBlast;
        ctx.Controller.helicopter = EnemySounds.HeliCrash;

        new GameObject("ParachuteSpawner").AddComponent<SpawnParachute>().parachuteTemplate = templates.Paratrooper;
        OncomingTraffic.Build(EnemySlots.TrafficStart, EnemySlots.TrafficExitZ);
    }

    private static void BuildHelpers(LevelBuildContext ctx)
    {
        var templates = EnemyTemplateSet.Current;
        var truck = ctx.Truck.Transform;
        foreach (var (name, at) in new[] { ("helper1", new Vector3(-5f, 7.7f, 14f)), ("helper2", new Vector3(5f, 7.7f, 2f)) })
        {
            var helper = templates.Rider(truck, name, "Untagged", at, Uniform.Friendly);
            // Two and a half times a rider's size, to stand among the truck's crates.
            helper.Transform.LocalScale *= 2.5f;
            helper.bulletTemplate = templates.HelperTracer;
        }
    }

    private static void Marker(Transform spawner, string name, Vector3 position) =>
        new GameObject(name, spawner).Transform.Position = position;
}
