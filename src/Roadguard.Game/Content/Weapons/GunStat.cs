using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// One gun's editor values and look. For the hit-scan guns <see cref="FireRate"/> is seconds between shots
/// and <see cref="Damage"/> per shot; for the launchers <see cref="FireRate"/> is the reload time.
/// </summary>
internal sealed record GunStat(
    string Name,
    string Title,
    int Price,
    GunKind Kind,
    float FireRate,
    float Damage,
    int BulletsPerClip,
    int Clips,
    float ReloadTime,
    float RocketSpeed,
    float BlastRadius,
    float BarrelLength,
    float Calibre,
    Color Body)
{
    /// <summary>Damage per second of held fire (hit-scan guns).</summary>
    public float DamagePerSecond => Damage / FireRate;
}
