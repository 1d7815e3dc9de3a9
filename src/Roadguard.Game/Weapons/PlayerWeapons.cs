using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// The weapon switcher: keeps the stored gun active among its children, broadcasts "Fire" to it while the
/// fire input is held and "FindTarget" every frame.
/// </summary>
public sealed class PlayerWeapons : Behaviour
{
    public int level;
    public bool fire = true;
    public static string gunGuiName = "";
    public static string? gun;
    public static bool gameFinished;

    /// <summary>A level's end on the turret: its look control off and, when asked, the fire flag cleared.</summary>
    public static void StopTurret(GameObject? turret, bool clearFire)
    {
        if (!turret.IsAlive())
        {
            return;
        }
        if (turret!.GetComponentInChildren<MouseLook>(true) is { } look)
        {
            look.Enabled = false;
        }
        if (clearFire && turret.GetComponentInChildren<PlayerWeapons>(true) is { } switcher)
        {
            switcher.fire = false;
        }
    }

    protected override void Awake()
    {
        gameFinished = false;
        level = SceneManager.GetActiveScene().BuildIndex;
    }

    protected override void Start()
    {
        var stored = Prefs.GetString("SelectedGun");
        if (string.IsNullOrEmpty(stored))
        {
            gunGuiName = stored;
            SelectWeapon("gun1", "gun1");
            Prefs.SetString("SelectedGun", gunGuiName);
        }
        else
        {
            gunGuiName = stored;
            SelectWeapon(stored, gunGuiName);
        }
        if (level == 0)
        {
            fire = false;
        }
    }

    protected override void Update()
    {
        // With no gun active (a stored name that is no gun) there is nobody to answer "Fire"; that was said
        // once when the gun was chosen rather than as an error on every frame of held fire.
        if (!gameFinished && fire && Input.GetButton("Fire1") && AnyGunActive())
        {
            GameObject.BroadcastMessage("Fire", null, SendMessageOptions.RequireReceiver);
        }
        GameObject.BroadcastMessage("FindTarget", Boxed.True, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Activates the child of that name and deactivates the others; only in a gameplay scene. The
    /// menu scene activates no gun but still records the choice as the gun in use, which its store compares
    /// against when a gun is sold and selects again when it reopens.</summary>
    public void SelectWeapon(string gunName, string weaponGuiName)
    {
        if (level < 1)
        {
            gunGuiName = weaponGuiName;
            return;
        }
        var found = false;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(child.Name == gunName);
            found |= child.Name == gunName;
        }
        if (!found)
        {
            Log.Warning($"No gun named \"{gunName}\" under {Name}: no gun is active");
        }
        gun = gunName;
        gunGuiName = weaponGuiName;
    }

    private bool AnyGunActive()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    static PlayerWeapons() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        gunGuiName = "";
        gun = null;
        gameFinished = false;
    }
}
