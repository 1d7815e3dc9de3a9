namespace Roadguard.Game.Game;

/// <summary>Every key the game keeps in the settings store, with the defaults its readers use.</summary>
public static class StoredKeys
{
    /// <summary>The level to play; read with <see cref="SelectedLevelDefault"/> by the play button, the level
    /// bootstrap and the level labels, with 0 elsewhere.</summary>
    public const string SelectedLevel = "SelectedLevel";
    public const int SelectedLevelDefault = 1;

    public const string Cash = "Cash";
    public const string SelectedGun = "SelectedGun";
    public const string ActHelper1 = "actHelper1";
    public const string ActHelper2 = "actHelper2";
    public const string SoundOff = "soundOff";
    public const string Haptic = "haptic";
    public const string PlayerHealth = "PlayerHealth";
    public const string IsNewAppIDRegistered = "IsNewAppIDRegistered";
    public const string IsDeviceRegistered = "IsDeviceRegistered";
    public const string AppIDPlayerPrefs = "AppIDPlayerPrefs";

    /// <summary>Helper values meaning "not bought for this level".</summary>
    public const int Helper1NotBought = 22;
    public const int Helper2NotBought = 42;

    /// <summary>"gun1" … "gun9": 1 when the gun is owned.</summary>
    public static string Gun(int number) => "gun" + number;
}
