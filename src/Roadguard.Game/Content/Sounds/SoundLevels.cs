namespace Roadguard.Game;

/// <summary>
/// The loudness table: how loud each sound is made, as the K-weighted loudness of its loudest 400 ms in LUFS
/// (music and loops: their K-weighted mean). The order sets the mix: the truck's destruction over explosions,
/// explosions over the heavy guns, heavy guns over light ones, the countdown and horn under every gun, the
/// music under the guns but never lost. docs/sound.md lists what each clip measures.
/// </summary>
public static class SoundLevels
{
    public const float TruckDestroyed = -8f;
    public const float Explosion = -9f;
    public const float VehicleDestroyed = -9f;
    public const float HeliCrash = -10f;

    public const float Sniper = -11f;
    public const float Shotgun = -11f;
    public const float RocketLaunch = -13f;
    public const float HeavyRocketLaunch = -12f;
    public const float MachineGun = -16f;
    public const float Carbine = -15f;
    public const float Pistol = -16f;
    public const float SubMachineGun = -19f;
    public const float ToyGun = -19f;

    public const float TruckHit = -18f;
    public const float Kill = -17f;
    public const float EnemyShot = -20f;
    public const float Cash = -23f;
    public const float BulletHitMetal = -25f;
    public const float BulletHitGround = -27f;
    public const float Reload = -23f;
    public const float FiringBed = -30f;

    public const float CountdownGo = -20f;
    public const float Countdown = -23f;
    public const float Horn = -24f;

    public const float LevelMusic = -21f;
    public const float WinSting = -16f;
    public const float LoseSting = -17f;
    public const float PanelMusic = -24f;
    public const float MenuMusicLoudness = -25f;
    public const float EngineLoop = -27f;

    public const float MenuClick = -25f;
    public const float MenuOpen = -25f;
    public const float Purchase = -21f;
    public const float Deny = -23f;

    /// <summary>Source volume of the menu's own music (its loudness is set in the clip).</summary>
    public const float MenuMusic = 1f;
}
