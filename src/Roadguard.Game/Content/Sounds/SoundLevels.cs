namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// The loudness table: how loud each sound is made, as the K-weighted loudness of its loudest 400 ms in LUFS
/// (music and loops: the same measure over the loop). The order sets the mix: the truck's destruction over
/// explosions, explosions over the heavy guns, heavy guns over light ones, the countdown and horn under every
/// gun, the music under the guns but never lost. A rapid-fire gun's single shot is set lower, as its shots
/// add up: held fire of every gun sits between -21 and -15. docs/sound.md lists what each clip measures.
/// </summary>
public static class SoundLevels
{
    public const float TruckDestroyed = -9.5f;
    public const float HeliCrash = -13f;
    public const float Explosion = -12f;
    public const float VehicleDestroyed = -12f;
    public const float WreckBlast = -14f;

    public const float Sniper = -15f;
    public const float Shotgun = -15f;
    public const float RocketLaunch = -14f;
    public const float HeavyRocketLaunch = -13f;
    public const float Carbine = -18f;
    public const float Pistol = -19f;
    public const float MachineGun = -21f;
    public const float SubMachineGun = -24f;
    public const float ToyGun = -26f;

    public const float TruckHit = -19f;
    public const float Kill = -19f;
    public const float EnemyShot = -21f;
    public const float Cash = -25f;
    public const float BulletHitMetal = -27f;
    public const float BulletHitGround = -29f;
    public const float Reload = -24f;
    public const float FiringBed = -32f;

    public const float CountdownGo = -23f;
    public const float Countdown = -25f;
    public const float Horn = -26f;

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
