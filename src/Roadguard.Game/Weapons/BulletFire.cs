using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// A guided projectile: spins and flies forward, turning to its target while it has one.
/// No scene the game builds carries it: it is kept for scenes authored with it.
/// </summary>
public sealed class BulletFire : Behaviour
{
    public Transform? bulletTarget;

    private const float FlightSeconds = 4.5f;
    private const float SpinDegreesPerSecond = 800f;
    private const float Speed = 18f;

    protected override void Start() => StartCoroutine(LaunchRocket());

    public IEnumerator LaunchRocket()
    {
        var timer = 0f;
        while (timer < FlightSeconds)
        {
            if (bulletTarget.IsAlive())
            {
                Transform.LookAt(bulletTarget!.Position);
            }
            var dt = Time.deltaTime;
            Transform.Rotate(Vector3.UnitZ, SpinDegreesPerSecond * dt, Space.Self);
            Transform.Translate(Transform.Forward * (Speed * dt), Space.World);
            timer += dt;
            yield return null;
        }
        Destroy(GameObject, 2f);
    }
}
