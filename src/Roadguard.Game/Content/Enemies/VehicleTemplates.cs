using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.EnemyShapes;

namespace Roadguard.Game;

/// <summary>
/// Builds the enemy-vehicle templates: a body tagged "Police" with one collider and a kinematic body (so a
/// hit anywhere counts as a hit on the vehicle), wheels under "Tyres/1" … "Tyres/4" (two for the bike),
/// riders tagged by kind, and the health bar over the roof.
/// </summary>
internal static class VehicleTemplates
{
    /// <summary>The models are built at car size and scaled up to stand beside the truck, which is 38 long.</summary>
    internal const float Scale = 2.5f;

    // Wheels stand on the asphalt, which is a quarter unit above the ground.
    const float Ride = 0.25f / Scale;

    internal static GameObject Build(VehicleDesign design, Uniform riders, EnemyTemplateSet shared)
    {
        var size = design.BodySize;
        var vehicle = GameObject.CreateTemplate(design.Kind.ToString());
        vehicle.Tag = "Police";

        float wheelRadius = design.TwoWheels ? 0.55f : 0.7f;
        float axle = Ride + wheelRadius;
        float deck = axle + size.Y * 0.5f;
        Part(vehicle.Transform, "Body", PrimitiveMesh.Cube, new Vector3(0, deck, 0), size, design.Paint);
        AddDetail(vehicle.Transform, design, deck);

        var tyres = Empty(vehicle.Transform, "Tyres", Vector3.Zero);
        if (design.TwoWheels)
        {
            Wheel(tyres.Transform, "1", new Vector3(0, axle, size.Z * 0.4f), wheelRadius, 0.3f);
            Wheel(tyres.Transform, "2", new Vector3(0, axle, -size.Z * 0.4f), wheelRadius, 0.3f);
        }
        else
        {
            float x = size.X * 0.5f;
            float z = size.Z * 0.33f;
            Wheel(tyres.Transform, "1", new Vector3(-x, axle, z), wheelRadius, 0.5f);
            Wheel(tyres.Transform, "2", new Vector3(x, axle, z), wheelRadius, 0.5f);
            Wheel(tyres.Transform, "3", new Vector3(-x, axle, -z), wheelRadius, 0.5f);
            Wheel(tyres.Transform, "4", new Vector3(x, axle, -z), wheelRadius, 0.5f);
        }

        float roof = deck + size.Y * 0.5f;
        for (int i = 0; i < design.Riders; i++)
        {
            float x = design.Riders == 1 ? 0 : (i == 0 ? -0.25f : 0.25f) * size.X;
            float z = design.TwoWheels ? -0.2f : -size.Z * 0.15f - i * 0.8f;
            shared.Rider(vehicle.Transform, "Rider" + (i + 1), design.RiderTag, new Vector3(x, roof + 0.9f, z), riders);
        }

        HealthBarOver(vehicle.Transform, roof + 3f, 3f);

        var collider = vehicle.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, (roof + 1.8f) * 0.5f, 0);
        collider.Size = new Vector3(size.X + 0.4f, roof + 1.8f, size.Z);
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;

        var move = vehicle.AddComponent<VehicleMove>();
        move.Enabled = false;
        move.explosionTemplate = shared.VehicleExplosion;
        move.deadReplacement = shared.Wreck(design);
        vehicle.AddComponent<Health>().health = design.Health;

        vehicle.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        SetLayer(vehicle, EnemyLayers.Shooters);
        return vehicle;
    }

    // What tells the kinds apart at a glance: a cab, a gun ring, a turret with its barrel.
    static void AddDetail(Transform vehicle, VehicleDesign design, float deck)
    {
        var size = design.BodySize;
        var glass = new Color(0.55f, 0.7f, 0.8f);
        var dark = design.Paint * new Color(0.6f, 0.6f, 0.6f);
        switch (design.Kind)
        {
            case VehicleKind.Bike:
                Part(vehicle, "Handlebar", PrimitiveMesh.Cube, new Vector3(0, deck + 0.9f, size.Z * 0.35f), new Vector3(1.4f, 0.15f, 0.15f), dark);
                break;
            case VehicleKind.Car:
                Part(vehicle, "Cabin", PrimitiveMesh.Cube, new Vector3(0, deck + size.Y * 0.8f, -0.3f), new Vector3(size.X * 0.9f, size.Y * 0.7f, size.Z * 0.5f), glass);
                break;
            case VehicleKind.Tank:
                Part(vehicle, "Turret", PrimitiveMesh.Cube, new Vector3(0, deck + size.Y * 0.85f, 0.5f), new Vector3(3.2f, 1.2f, 3.6f), dark);
                Part(vehicle, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0, deck + size.Y * 0.85f, 4.2f), new Vector3(0.4f, 4f, 0.4f), dark, new Vector3(90, 0, 0));
                break;
            default:
                Part(vehicle, "Windshield", PrimitiveMesh.Cube, new Vector3(0, deck + size.Y * 0.6f, size.Z * 0.2f), new Vector3(size.X * 0.9f, size.Y * 0.5f, 0.2f), glass);
                Part(vehicle, "GunRing", PrimitiveMesh.Cylinder, new Vector3(0, deck + size.Y * 0.55f, -size.Z * 0.15f), new Vector3(1.6f, 0.2f, 1.6f), dark);
                break;
        }
    }
}
