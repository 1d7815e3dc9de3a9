/*
 * Holds the gun identifiers and names as constants, and keeps a single live object of its type
 * across scene loads. The first object to wake claims the static instance, and a later one
 * destroys itself while that one is alive.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>The gun names, kept by one object that survives scene loads.</summary>
public sealed class GunPreferences : Behaviour
{
    public static GunPreferences? instance;

    /// <summary>
    /// GunSelection accepts just the strings "gun1" to "gun9", so these values have to stay within
    /// that form.
    /// </summary>
    public const string gun1 = "gun1";
    public const string gun2 = "gun2";
    public const string gun3 = "gun3";
    public const string gun4 = "gun4";
    public const string gun5 = "gun5";
    public const string gun6 = "gun6";
    public const string gun7 = "gun7";
    public const string gun8 = "gun8";
    public const string gun9 = "gun9";

    public const string gunLock1 = "gun1";
    public const string gunLock2 = "gun2";
    public const string gunLock3 = "gun3";
    public const string gunLock4 = "gun4";
    public const string gunLock5 = "gun5";
    public const string gunLock6 = "gun6";
    public const string gunLock7 = "gun7";
    public const string gunLock8 = "gun8";
    public const string gunLock9 = "gun9";

    public const string gunName1 = "Pistol";
    public const string gunName2 = "CrowGun";
    public const string gunName3 = "ShotGun";
    public const string gunName4 = "SniperRifle";
    public const string gunName5 = "MachineGun";
    public const string gunName6 = "ToyGun";
    public const string gunName7 = "SubMachineGun";
    public const string gunName8 = "RocketLauncher";
    public const string gunName9 = "NewRocketLauncher";

    protected override void Awake()
    {
        // Tests for a live object, not just null, so a destroyed holder can be replaced. The early
        // return keeps a duplicate from overwriting the instance with itself.
        if (instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// Runs once, before the first instance or static field is used; reading the constants does not
    /// trigger it.
    /// </summary>
    static GunPreferences() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}
