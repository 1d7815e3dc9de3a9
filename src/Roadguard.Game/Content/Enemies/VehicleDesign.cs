/*
 * Turns a vehicle kind into the fixed numbers that VehicleTemplates builds its template from.
 * Sizes are in model units, before that builder scales by 2.5, so a Car's body length of 6 becomes
 * 15.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>How one enemy-vehicle kind is built: toughness, riders, size and paint.</summary>
internal sealed record VehicleDesign(
    VehicleKind Kind,
    float Health,
    int Riders,
    Vector3 BodySize,
    Color Paint,
    bool TwoWheels)
{
    /// <summary>
    /// The last arm serves Tank and also catches a value with no arm of its own, so a kind added to
    /// the enum without a row here gets 420 health and two riders.
    /// </summary>
    internal static VehicleDesign Of(VehicleKind kind) => kind switch
    {
        VehicleKind.Bike => new(kind, 100, 1, new Vector3(1.2f, 1.2f, 3.2f), new Color(0.75f, 0.15f, 0.12f), true),
        VehicleKind.Car => new(kind, 140, 1, new Vector3(3.4f, 1.6f, 6f), new Color(0.15f, 0.3f, 0.7f), false),
        VehicleKind.Jeep => new(kind, 180, 2, new Vector3(3.6f, 1.8f, 6f), new Color(0.45f, 0.45f, 0.25f), false),
        VehicleKind.BigJeep => new(kind, 230, 2, new Vector3(4.2f, 2.4f, 7.5f), new Color(0.3f, 0.35f, 0.2f), false),
        VehicleKind.Hummer => new(kind, 280, 2, new Vector3(4.6f, 2.6f, 7.5f), new Color(0.55f, 0.5f, 0.38f), false),
        _ => new(kind, 420, 2, new Vector3(5.5f, 2.4f, 9f), new Color(0.28f, 0.32f, 0.22f), false),
    };

    /// <summary>The riders' tag, which sets the damage of their bullets.</summary>
    internal string RiderTag => Kind.ToString();
}
