using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// One gun's editor values and look. For the hit-scan guns <see cref="FireRate"/> is seconds between shots
/// and <see cref="Damage"/> per shot; for the launchers <see cref="FireRate"/> is the reload time. What a kind
/// does not use stays 0.
/// </summary>
internal sealed record GunStat
{
    public required string Name { get; init; }
    public required string Title { get; init; }
    public required int Price { get; init; }
    public required GunKind Kind { get; init; }
    public required float FireRate { get; init; }
    public float Damage { get; init; }
    public int BulletsPerClip { get; init; }
    public int Clips { get; init; }
    public float ReloadTime { get; init; }
    public float RocketSpeed { get; init; }
    public float BlastRadius { get; init; }
    public required float BarrelLength { get; init; }
    public required float Calibre { get; init; }
    public required Color Body { get; init; }
}
