/*
 * Lets the game flow quiet the weapons: one hook sets a static flag, the others look through a
 * turret's hierarchy, inactive children included, and do nothing when the component is absent.
 */
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The game flow's calls into the weapons.</summary>
internal static partial class FlowHooks
{
    /// <summary>
    /// MachineGun.ShotDue skips its haptic pulse while this is true.
    /// </summary>
    static partial void SetGameFinished(bool finished) => PlayerWeapons.gameFinished = finished;

    static partial void DisableLookControl(GameObject turret)
    {
        var look = turret.GetComponentInChildren<MouseLook>(true);
        if (look != null)
        {
            look.Enabled = false;
        }
    }

    static partial void ClearFireFlag(GameObject turret)
    {
        var switcher = turret.GetComponentInChildren<PlayerWeapons>(true);
        if (switcher != null)
        {
            switcher.fire = false;
        }
    }
}
