/*
 * Hides a gun's muzzle flash 0.1 s after the routine's first step, then hands itself back to the
 * gun so that one instance can serve many shots.
 */
using System.Collections;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>Hides the muzzle flash 0.1 s after a shot; reused across shots.</summary>
internal sealed class FlashOffRoutine : IEnumerator
{
    private const float ShowSeconds = 0.1f;
    private readonly MachineGun gun;
    private float endTime;
    private bool started;

    public FlashOffRoutine(MachineGun gun) => this.gun = gun;

    public object? Current => null;

    public bool MoveNext()
    {
        if (!started)
        {
            started = true;
            // Timed from the first step, not from construction: first stepped at 2.00 s, it hides
            // the flash on the first step at or after 2.10 s.
            endTime = Time.time + ShowSeconds;
            return true;
        }
        if (Time.time < endTime)
        {
            return true;
        }
        if (gun.muzzleFlash != null)
        {
            gun.muzzleFlash.Enabled = false;
        }
        gun.Recycle(this);
        return false;
    }

    /// <summary>
    /// The next step then takes a new end time; without this a reused instance would still hold its
    /// old one and hide the flash at once.
    /// </summary>
    public void Reset() => started = false;
}
