using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// Applies the camera-shake facility's offset to its camera as relative movement: the offset is taken off
/// before anything else moves the camera in a frame (first frame update) and put back after everything
/// (late frame update), so tweens and followers always work on the camera's true position.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class CameraShakeDriver : Behaviour
{
    private Vector3 applied;
    private Vector3 amount;
    private float duration;
    private float speed;
    private float startTime;
    private bool active;

    internal Vector3 Offset => applied;

    internal bool IsOnMainCamera() => Camera.Main != null && Camera.Main.GameObject == GameObject;

    internal void Begin(float seconds, float shakeSpeed, Vector3 perAxis)
    {
        duration = seconds;
        speed = shakeSpeed;
        amount = perAxis;
        startTime = Time.time;
        active = seconds > 0f;
    }

    protected override void Update() => Withdraw();

    protected override void LateUpdate()
    {
        Withdraw();
        if (!active)
        {
            return;
        }
        var elapsed = Time.time - startTime;
        if (elapsed >= duration)
        {
            active = false;
            return;
        }
        // Each axis swings at the shake's speed (cycles per second) with its own phase, fading to rest.
        var fade = 1f - (elapsed / duration);
        var phase = 2f * MathF.PI * speed * elapsed;
        applied = new Vector3(
            amount.X * MathF.Sin(phase) * fade,
            amount.Y * MathF.Sin(phase + 2.1f) * fade,
            amount.Z * MathF.Sin(phase + 4.2f) * fade);
        Transform.LocalPosition += applied;
    }

    private void Withdraw()
    {
        if (applied != Vector3.Zero)
        {
            Transform.LocalPosition -= applied;
            applied = Vector3.Zero;
        }
    }
}
