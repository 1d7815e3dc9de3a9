using Roadguard.Engine;

namespace Roadguard.Game;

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
        new("gun1", "Pistol", 0, GunKind.MachineGun, 0.30f, 9f, 12, 1000, 0.5f, 0f, 0f,
            0.35f, 0.05f, new Color(0.25f, 0.25f, 0.28f)),
        new("gun2", "CrowGun", 1000, GunKind.MachineGun, 0.20f, 9f, 20, 1000, 0.5f, 0f, 0f,
            0.55f, 0.06f, new Color(0.35f, 0.22f, 0.12f)),
        new("gun3", "ShotGun", 2000, GunKind.MachineGun, 0.45f, 32f, 8, 1000, 0.6f, 0f, 0f,
            0.75f, 0.09f, new Color(0.42f, 0.28f, 0.16f)),
        new("gun4", "SniperRifle", 11500, GunKind.MachineGun, 0.60f, 66f, 5, 1000, 0.8f, 0f, 0f,
            1.1f, 0.05f, new Color(0.20f, 0.30f, 0.20f)),
        new("gun5", "MachineGun", 22000, GunKind.MachineGun, 0.08f, 12f, 60, 1000, 0.5f, 0f, 0f,
            0.9f, 0.07f, new Color(0.18f, 0.18f, 0.18f)),
        new("gun6", "ToyGun", 32000, GunKind.Kestrane, 0.06f, 12f, 80, 25, 0.5f, 0f, 0f,
            0.7f, 0.08f, new Color(0.85f, 0.35f, 0.10f)),
        new("gun7", "SubMachineGun", 50000, GunKind.MachineGun, 0.05f, 13f, 40, 1000, 0.5f, 0f, 0f,
            0.65f, 0.06f, new Color(0.12f, 0.14f, 0.20f)),
        new("gun8", "RocketLauncher", 75000, GunKind.Rockets, 0.9f, 0f, 0, 0, 0f, 60f, 5f,
            1.2f, 0.16f, new Color(0.30f, 0.36f, 0.22f)),
        new("gun9", "NewRocketLauncher", 100000, GunKind.Rockets, 0.7f, 0f, 0, 0, 0f, 80f, 6f,
            1.3f, 0.18f, new Color(0.22f, 0.22f, 0.30f)),
    ];
}
