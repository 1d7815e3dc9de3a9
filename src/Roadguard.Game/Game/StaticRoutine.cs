using System.Collections;
using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>Waits that keep running while the game is paused.</summary>
public static class StaticRoutine
{
    /// <summary>Ends once <paramref name="delay"/> real seconds have passed; a delay of 0 or less ends on its
    /// first step without waiting a frame.</summary>
    public static IEnumerator WaitForRealTime(float delay)
    {
        var pauseEndTime = Time.realtimeSinceStartup + delay;
        while (Time.realtimeSinceStartup < pauseEndTime)
        {
            yield return null;
        }
    }
}
