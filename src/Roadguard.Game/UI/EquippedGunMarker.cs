using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// On the store's selection panel: whenever the panel opens, the select button of the gun in use is hidden so
/// that its "equipped" card shows, however the store was opened. It selects nothing and stores nothing.
/// </summary>
public class EquippedGunMarker : Behaviour
{
    protected override void OnEnable()
    {
        var selection = GetComponentInParent<GunSelection>();
        if (selection == null)
        {
            return;
        }
        var inUse = PlayerWeapons.gunGuiName;
        if (inUse.Length == 0)
        {
            inUse = Prefs.GetString(StoredKeys.SelectedGun);
        }
        selection.Status(inUse.Length > 0 ? inUse : GunPreferences.gun1);
    }
}
