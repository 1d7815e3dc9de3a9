using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>
/// Applies the camera-shake facility's offset to its camera as relative movement: the offset is taken off
/// before anything else moves the camera in a frame (first frame update) and put back after everything
/// (late frame update), so tweens and followers always work on the camera's true position. Two shakes add up:
/// the one a gun keeps renewing while it fires, and the jolt of an impact such as a kill, which the gun's
/// renewals do not cut short.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class CameraShakeDriver : Behaviour
{
    private Vector3 applied;
    private Swing gun;
    private Swing impact;

    internal Vector3 Offset => applied;

    internal bool IsOnMainCamera() => Camera.Main != null && Camera.Main.GameObject == GameObject;

    internal void Begin(float seconds, float shakeSpeed, Vector3 perAxis) => gun.Begin(seconds, shakeSpeed, perAxis);

    /// <summary>An impact's jolt; it gives way only to a stronger one or when it has faded.</summary>
    internal void Impact(float seconds, float shakeSpeed, Vector3 perAxis)
    {
        if (impact.Strength(Time.time) <= perAxis.Length())
        {
            impact.Begin(seconds, shakeSpeed, perAxis);
        }
    }

    protected override void Update() => Withdraw();

    protected override void OnDestroy() => CameraShaker.Forget(this);

    protected override void LateUpdate()
    {
        Withdraw();
        applied = gun.Offset(Time.time) + impact.Offset(Time.time);
        if (applied != Vector3.Zero)
        {
            Transform.LocalPosition += applied;
        }
    }

    private void Withdraw()
    {
        if (applied != Vector3.Zero)
        {
            Transform.LocalPosition -= applied;
            applied = Vector3.Zero;
        }
    }

    /// <summary>One shake: each axis swings at the speed (cycles per second) with its own phase, fading to rest.</summary>
    private struct Swing
    {
        private Vector3 amount;
        private float duration;
        private float speed;
        private float startTime;
        private bool active;

        internal void Begin(float seconds, float shakeSpeed, Vector3 perAxis)
        {
            duration = seconds;
            speed = shakeSpeed;
            amount = perAxis;
            startTime = Time.time;
            active = seconds > 0f;
        }

        internal readonly float Strength(float now) =>
            active && now - startTime < duration ? amount.Length() * (1f - (now - startTime) / duration) : 0f;

        internal Vector3 Offset(float now)
        {
            if (!active)
            {
                return Vector3.Zero;
            }
            var elapsed = now - startTime;
            if (elapsed >= duration)
            {
                active = false;
                return Vector3.Zero;
            }
            var fade = 1f - (elapsed / duration);
            var phase = 2f * MathF.PI * speed * elapsed;
            return new Vector3(
                amount.X * MathF.Sin(phase) * fade,
                amount.Y * MathF.Sin(phase + 2.1f) * fade,
                amount.Z * MathF.Sin(phase + 4.2f) * fade);
        }
    }
}
