using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// The shot schedule of a held trigger, shared by the two machine guns. It runs in double precision: in single
/// precision, sums of the rate drift against the clock and a frame would now and then get a shot too many. The
/// gun's float <c>nextFireTime</c> follows it, and a change made to that one is taken over.
/// </summary>
internal static class ShotClock
{
    /// <summary>Lines the schedule up with this frame. True when fire had stopped for longer than one shot: the
    /// schedule then starts again from the frame before, and the gun hides its flash.</summary>
    public static bool Resume(ref double nextFire, ref float nextFireTime, float fireRate)
    {
        if ((float)nextFire != nextFireTime)
        {
            nextFire = nextFireTime;
        }
        if (nextFire >= Time.timeAsDouble - fireRate)
        {
            return false;
        }
        nextFire = Time.timeAsDouble - Time.deltaTime;
        nextFireTime = (float)nextFire;
        return true;
    }

    /// <summary>The next shot is one rate later.</summary>
    public static void Advance(ref double nextFire, ref float nextFireTime, float fireRate)
    {
        nextFire += fireRate;
        nextFireTime = (float)nextFire;
    }
}
