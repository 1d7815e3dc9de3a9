/*
 * Aims and fires for the automatic player, one step per Tick. Each step looks up the gun and its
 * nearest living target afresh, turns the angle between them into look-axis values on the scripted
 * input, and presses or releases the mouse through Hold. Stop ends the aiming by centring the axes
 * and letting go of the button. The only state carried between steps is whether the button is
 * down.
 */
using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Bot;

/// <summary>
/// Turns the turret with the input axes towards the nearest live enemy and holds "Fire1" while the active
/// gun points at it.
/// </summary>
internal sealed class BotGunner(ScriptedInputSource input)
{
    // The look control turns by axis × sensitivity × 20 degrees per frame.
    private const float DegreesPerUnit = 15f * 20f;
    /// <summary>
    /// Degrees of error allowed on each axis separately before the trigger is released.
    /// </summary>
    private const float FireCone = 2.5f;

    /// <summary>
    /// Reused by each search, so NearestEnemy must clear it first.
    /// </summary>
    private readonly List<Transform> candidates = new();
    private bool firing;

    internal void Tick()
    {
        var gun = ActiveGun();
        var target = gun == null ? null : NearestEnemy(gun.Position);
        if (gun == null || target == null)
        {
            // Without a gun or target the axes are zeroed, otherwise the last turn would remain
            // set.
            input.SetAxes(0, 0);
            Hold(false);
            return;
        }

        var aimPoint = AimPoint(target);
        var want = Vector3.Normalize(aimPoint - gun.Position);
        var have = gun.Forward;
        // Headings wrap at 180 degrees, so the difference takes the short way: from 170 to -170 is
        // 20, not -340.
        float yawError = Mathf.DeltaAngle(Heading(have), Heading(want));
        float pitchError = Elevation(want) - Elevation(have);
        // An error of 30 degrees gives an axis value of 30 / 300 = 0.1.
        input.SetAxes(Mathf.Clamp(yawError / DegreesPerUnit, -1, 1), Mathf.Clamp(pitchError / DegreesPerUnit, -1, 1));
        Hold(MathF.Abs(yawError) < FireCone && MathF.Abs(pitchError) < FireCone);
    }

    internal void Stop()
    {
        input.SetAxes(0, 0);
        Hold(false);
    }

    private void Hold(bool on)
    {
        // Only changes reach the input, so holding fire over many frames is a single press.
        if (on == firing)
            return;
        firing = on;
        if (on)
            input.PressMouse();
        else
            input.ReleaseMouse();
    }

    private static Transform? ActiveGun() => GameObject.FindObjectOfType<WeaponAim>()?.Transform;

    private Transform? NearestEnemy(Vector3 from)
    {
        candidates.Clear();
        Collect(GameObject.Find("VehicleSpawnPoint"), "Police");
        Collect(GameObject.Find("HeliSpawnPoint"), "Helicopter");
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var t in candidates)
        {
            // Squared distances sort the same way as real ones and need no square root.
            float d = Vector3.DistanceSquared(t.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }

    private void Collect(GameObject? root, string tag)
    {
        if (root == null)
            return;
        // Looks at direct children only, and skips those inactive, wrongly tagged or without
        // health left.
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            var health = child.GameObject.GetComponent<Health>();
            if (child.GameObject.ActiveInHierarchy && child.GameObject.CompareTag(tag) && health != null && health.health > 0)
                candidates.Add(child);
        }
    }

    private static Vector3 AimPoint(Transform enemy)
    {
        var collider = enemy.GameObject.GetComponent<Collider>();
        return collider != null ? collider.Bounds.Center : enemy.Position;
    }

    private static float Heading(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;

    private static float Elevation(Vector3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
}
