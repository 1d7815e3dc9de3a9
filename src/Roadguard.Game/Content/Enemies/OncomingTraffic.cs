using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// The traffic lane beside the fight: a few parked car models (the spawner's pattern cars, kept out of
/// sight under the road), the spawner that sends one of them down the lane at a time and the zone where
/// they leave.
/// </summary>
internal static class OncomingTraffic
{
    private static readonly Color[] Paints =
    [
        new(0.8f, 0.75f, 0.2f), new(0.85f, 0.85f, 0.85f), new(0.5f, 0.1f, 0.1f),
    ];

    /// <summary>Builds the lane in the level scene. <paramref name="spawnAt"/> is where cars appear, facing +z.</summary>
    internal static void Build(Vector3 spawnAt, float exitZ)
    {
        var patterns = new GameObject("OnComingVehicles");
        patterns.Transform.Position = new Vector3(spawnAt.X, -200f, spawnAt.Z);
        for (int i = 0; i < Paints.Length; i++)
            Car(patterns.Transform, "OnComingCar" + (i + 1), Paints[i], new Vector3(i * 8f, 0, 0));

        var spawner = new GameObject("CarSpawner");
        spawner.Transform.Position = spawnAt;
        spawner.AddComponent<CarSpawn>().onComingVehicles = patterns;

        var exit = new GameObject("CarDestroyZone");
        exit.Transform.Position = new Vector3(spawnAt.X, 2f, exitZ);
        var zone = exit.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(12f, 6f, 4f);
        exit.AddComponent<CarDestroy>();
    }

    private static void Car(Transform parent, string name, Color paint, Vector3 localPosition)
    {
        var car = Empty(parent, name, localPosition);
        car.Tag = "OnComing";
        Part(car.Transform, "Body", PrimitiveMesh.Cube, new Vector3(0, 1.3f, 0), new Vector3(3.4f, 1.4f, 6.5f), paint);
        Part(car.Transform, "Cabin", PrimitiveMesh.Cube, new Vector3(0, 2.4f, -0.4f), new Vector3(3f, 1f, 3.4f),
            new Color(0.55f, 0.7f, 0.8f));
        var collider = car.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 1.5f, 0);
        collider.Size = new Vector3(3.4f, 3f, 6.5f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var move = car.AddComponent<CarMove>();
        move.Enabled = false;
        move.sound = EnemySounds.Horn;
    }
}
