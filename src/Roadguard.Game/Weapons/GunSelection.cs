using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>The store's selection panel: switches the turret's gun, stores the choice, hides its button.</summary>
public sealed class GunSelection : Behaviour
{
    public PlayerWeapons? weaponScript;
    public int i;

    public void Gun(string gunName)
    {
        if (!IsGunName(gunName))
        {
            return;
        }
        ActivateGun(gunName, gunName);
        Prefs.SetString("SelectedGun", gunName);
    }

    public void ActivateGun(string changeGun, string gunGui)
    {
        weaponScript?.SelectWeapon(changeGun, gunGui);
        Status(gunGui);
    }

    /// <summary>Hides the select button of that gun and shows the others.</summary>
    public void Status(string button)
    {
        for (i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(child.Name != button);
        }
    }

    private static bool IsGunName(string name) =>
        name.Length == 4 && name.StartsWith("gun", StringComparison.Ordinal) && name[3] >= '1' && name[3] <= '9';
}
