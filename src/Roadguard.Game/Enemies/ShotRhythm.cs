using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// The rhythm of the enemies' guns (the riders' and the helicopters'): a shot on the frame after the wait ran
/// out, and a wait whose length is drawn again on every frame, so it only averages out to a rate.
/// </summary>
internal static class ShotRhythm
{
    /// <summary>Whether a shot is due on this frame; the shot is taken.</summary>
    public static bool Due(ref bool startShoot)
    {
        if (!startShoot)
            return false;
        startShoot = false;
        return true;
    }

    /// <summary>Adds this frame to the wait; past a length drawn from [min, max] the next shot is due.</summary>
    public static void Wait(ref bool startShoot, ref float delayToShoot, float min, float max)
    {
        delayToShoot += Time.deltaTime;
        if (delayToShoot > GameRandom.Range(min, max))
        {
            startShoot = true;
            delayToShoot = 0;
        }
    }
}
