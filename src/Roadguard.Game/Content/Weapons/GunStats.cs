using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// The nine guns. Enemies have about 200 to 240 health, so the pistol needs some eight seconds of fire per
/// vehicle and the sub-machine gun under one; each hit-scan gun out-damages the one before it, and the two
/// launchers destroy whatever their blast reaches. The toy gun (the second machine gun) trades range (125)
/// and a finite supply (80 rounds, 25 spare clips: about two minutes of held fire) for its rate.
/// </summary>
internal static class GunStats
{
    public static readonly GunStat[] All =
    [
        new()
        {
            Name = "gun1", Title = "Pistol", Price = 0, Kind = GunKind.MachineGun, FireRate = 0.30f, Damage = 9f,
            BulletsPerClip = 12, Clips = 1000, ReloadTime = 0.5f, BarrelLength = 0.35f, Calibre = 0.05f,
            Body = new Color(0.25f, 0.25f, 0.28f),
        },
        new()
        {
            Name = "gun2", Title = "CrowGun", Price = 1000, Kind = GunKind.MachineGun, FireRate = 0.20f, Damage = 9f,
            BulletsPerClip = 20, Clips = 1000, ReloadTime = 0.5f, BarrelLength = 0.55f, Calibre = 0.06f,
            Body = new Color(0.35f, 0.22f, 0.12f),
        },
        new()
        {
            Name = "gun3", Title = "ShotGun", Price = 2000, Kind = GunKind.MachineGun, FireRate = 0.45f, Damage = 32f,
            BulletsPerClip = 8, Clips = 1000, ReloadTime = 0.6f, BarrelLength = 0.75f, Calibre = 0.09f,
            Body = new Color(0.42f, 0.28f, 0.16f),
        },
        new()
        {
            Name = "gun4", Title = "SniperRifle", Price = 11500, Kind = GunKind.MachineGun, FireRate = 0.60f,
            Damage = 66f, BulletsPerClip = 5, Clips = 1000, ReloadTime = 0.8f, BarrelLength = 1.1f, Calibre = 0.05f,
            Body = new Color(0.20f, 0.30f, 0.20f),
        },
        new()
        {
            Name = "gun5", Title = "MachineGun", Price = 22000, Kind = GunKind.MachineGun, FireRate = 0.08f,
            Damage = 12f, BulletsPerClip = 60, Clips = 1000, ReloadTime = 0.5f, BarrelLength = 0.9f, Calibre = 0.07f,
            Body = new Color(0.18f, 0.18f, 0.18f),
        },
        new()
        {
            Name = "gun6", Title = "ToyGun", Price = 32000, Kind = GunKind.Kestrane, FireRate = 0.06f, Damage = 12f,
            BulletsPerClip = 80, Clips = 25, ReloadTime = 0.5f, BarrelLength = 0.7f, Calibre = 0.08f,
            Body = new Color(0.85f, 0.35f, 0.10f),
        },
        new()
        {
            Name = "gun7", Title = "SubMachineGun", Price = 50000, Kind = GunKind.MachineGun, FireRate = 0.05f,
            Damage = 13f, BulletsPerClip = 40, Clips = 1000, ReloadTime = 0.5f, BarrelLength = 0.65f,
            Calibre = 0.06f, Body = new Color(0.12f, 0.14f, 0.20f),
        },
        new()
        {
            Name = "gun8", Title = "RocketLauncher", Price = 75000, Kind = GunKind.Rockets, FireRate = 0.9f,
            RocketSpeed = 60f, BlastRadius = 5f, BarrelLength = 1.2f, Calibre = 0.16f,
            Body = new Color(0.30f, 0.36f, 0.22f),
        },
        new()
        {
            Name = "gun9", Title = "NewRocketLauncher", Price = 100000, Kind = GunKind.Rockets, FireRate = 0.7f,
            RocketSpeed = 80f, BlastRadius = 6f, BarrelLength = 1.3f, Calibre = 0.18f,
            Body = new Color(0.22f, 0.22f, 0.30f),
        },
    ];
}
