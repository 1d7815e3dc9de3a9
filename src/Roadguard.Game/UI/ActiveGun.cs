using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>Finds the aim of the weapon switcher's active gun, looking its components up only when the gun changes.</summary>
public sealed class ActiveGun
{
    private PlayerWeapons? _weapons;
    private Transform? _gun;
    private WeaponAim? _aim;

    /// <summary>The active gun's aim, or none while no gun is active or there is no turret.</summary>
    public WeaponAim? Aim()
    {
        if (!_weapons.IsAlive())
        {
            _weapons = GameObject.FindWithTag(Tags.Player)?.GetComponentInChildren<PlayerWeapons>(true);
            if (_weapons == null)
            {
                return null;
            }
        }
        var switcher = _weapons!.Transform;
        for (var i = 0; i < switcher.ChildCount; i++)
        {
            var gun = switcher.GetChild(i);
            if (!gun.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (gun != _gun)
            {
                _gun = gun;
                _aim = gun.GameObject.GetComponent<WeaponAim>();
            }
            return _aim;
        }
        return null;
    }
}
