using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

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
    private const float Ride = 0.25f / Scale;

    /// <summary>A kind's wheel size and heights: its axle, where its body meets the wheels and the roof its
    /// riders stand on.</summary>
    internal static (float WheelRadius, float Axle, float Floor, float Roof) Heights(VehicleDesign design)
    {
        float wheelRadius = design.TwoWheels ? 0.55f : 0.7f;
        float axle = Ride + wheelRadius;
        return (wheelRadius, axle, axle + wheelRadius * 0.2f, axle + design.BodySize.Y);
    }

    internal static GameObject Build(VehicleDesign design, EnemyTemplateSet shared)
    {
        var size = design.BodySize;
        var vehicle = GameObject.CreateTemplate(design.Kind.ToString());
        vehicle.Tag = "Police";

        var (wheelRadius, axle, floor, roof) = Heights(design);
        VehicleBodies.Build(vehicle.Transform, design, floor, roof);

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
            // A tank's wheels turn inside its tracks, unseen.
            bool seen = design.Kind != VehicleKind.Tank;
            Wheel(tyres.Transform, "1", new Vector3(-x, axle, z), wheelRadius, 0.5f, seen);
            Wheel(tyres.Transform, "2", new Vector3(x, axle, z), wheelRadius, 0.5f, seen);
            Wheel(tyres.Transform, "3", new Vector3(-x, axle, -z), wheelRadius, 0.5f, seen);
            Wheel(tyres.Transform, "4", new Vector3(x, axle, -z), wheelRadius, 0.5f, seen);
        }

        for (int i = 0; i < design.Riders; i++)
        {
            float x = design.Riders == 1 ? 0 : (i == 0 ? -0.25f : 0.25f) * size.X;
            float z = design.TwoWheels ? -0.2f : -size.Z * 0.15f - i * 0.8f;
            shared.Rider(vehicle.Transform, "Rider" + (i + 1), design.RiderTag, new Vector3(x, roof + 0.9f, z));
        }

        HealthBarOver(vehicle.Transform, roof + 3f, 3f);

        var collider = vehicle.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, (roof + 1.8f) * 0.5f, 0);
        collider.Size = new Vector3(size.X + 0.4f, roof + 1.8f, size.Z);
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;

        var move = vehicle.AddComponent<VehicleMove>();
        move.Enabled = false;
        move.explosionTemplate = shared.Explosion(design);
        move.deadReplacement = shared.Wreck(design);
        vehicle.AddComponent<Health>().health = design.Health;

        vehicle.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        SetLayer(vehicle, EnemyLayers.Shooters);
        return vehicle;
    }
}
