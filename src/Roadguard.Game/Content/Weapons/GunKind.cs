namespace Roadguard.Game.Content.Weapons;

/// <summary>Which gun behaviour a gun object carries.</summary>
internal enum GunKind
{
    MachineGun,
    Kestrane,
    Rockets,
}
