/*
 * Sets whether an enemy's bar shows from its Health; without one, shown stays unchanged.
 */
using Roadguard.Engine;

namespace Roadguard.Game;

internal static partial class WeaponsState
{
    static partial void ReadBarShown(Transform enemy, ref bool shown)
    {
        var health = enemy.GameObject.GetComponent<Health>();
        if (health != null)
            shown = health.visible;
    }
}
