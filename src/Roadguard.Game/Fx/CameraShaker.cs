using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>
/// The camera-shake facility: one shake of the main camera at a time, given a duration, a speed and an
/// amplitude per axis. A new request replaces the shake in progress (a burst keeps one shake alive rather
/// than stacking twenty).
/// </summary>
public static class CameraShaker
{
    private static CameraShakeDriver? driver;

    /// <summary>Shakes the main camera; nothing happens when there is no main camera.</summary>
    public static void Shake(float duration, float speed, Vector3 amount) => Driver()?.Begin(duration, speed, amount);

    /// <summary>
    /// An impact's jolt of the main camera, on top of a gun's shake: a kill, a blast. A weaker jolt than the one
    /// in progress is dropped.
    /// </summary>
    public static void Impact(float duration, float speed, Vector3 amount) => Driver()?.Impact(duration, speed, amount);

    private static CameraShakeDriver? Driver()
    {
        if (!driver.IsAlive() || driver!.GameObject.IsDestroyed || !driver.IsOnMainCamera())
        {
            var camera = Camera.Main;
            if (camera == null)
            {
                return null;
            }
            driver = camera.GetComponent<CameraShakeDriver>() ?? camera.GameObject.AddComponent<CameraShakeDriver>();
        }
        return driver;
    }

    /// <summary>A destroyed driver is let go at once, not at the next shake: it would keep its scene reachable.</summary>
    internal static void Forget(CameraShakeDriver gone)
    {
        if (driver == gone)
        {
            driver = null;
        }
    }

    static CameraShaker() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => driver = null;
}
