using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// What a kill shows the player once its cash is paid: the "+$N" pop-up rising from it and a jolt of the camera
/// that is smaller the farther away the kill was.
/// </summary>
public static class KillFeedback
{
    public const float ShakeSeconds = 0.35f;
    private const float ShakeSpeed = 11f;
    private const float NearShake = 0.3f;
    private const float NearDistance = 15f;
    private const float FarDistance = 150f;

    /// <summary>A kill at a world point paid this much cash.</summary>
    public static void Paid(Vector3 where, int paid)
    {
        // Cash already at the top of its range takes nothing more: no "+$0" pop-up, the jolt still answers the kill.
        if (paid > 0)
        {
            KillPopups.Current?.Show(where + Vector3.UnitY * 2.5f, paid);
        }
        var camera = Camera.Main;
        if (camera != null)
        {
            var amount = ShakeAt(Vector3.Distance(camera.Transform.Position, where));
            if (amount > 0f)
            {
                CameraShaker.Impact(ShakeSeconds, ShakeSpeed, new Vector3(amount, amount * 0.8f, amount * 0.3f));
            }
        }
    }

    /// <summary>The jolt's size for a kill at a distance: full up close, falling off to none at the range's end.</summary>
    public static float ShakeAt(float distance)
    {
        if (distance >= FarDistance)
        {
            return 0f;
        }
        return NearShake * Math.Min(1f, NearDistance / Math.Max(distance, 1f)) * (1f - distance / FarDistance);
    }
}
