/*
 * Awake picks a random tilt and starts the Fall coroutine, and Reawake does the same for a reused
 * wreck. Fall sets both tweens going, waits a second, then swaps the wreck for an explosion.
 */
using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>A shot-down helicopter: tumbles towards the crash point for one second, then explodes.</summary>
public class DeadHeli : Behaviour, IReusable
{
    public Vector3 requiredRotation;
    public GameObject? explosionTemplate;

    private static readonly Vector3 CrashPoint = new(-10, 0, 90);

    protected override void Awake()
    {
        requiredRotation = new Vector3(GameRandom.Range(0, 45), -1260, 0);
        StartCoroutine(Fall());
    }

    void IReusable.Reawake() => Awake();

    private IEnumerator Fall()
    {
        Tween.RotateAtSpeed(GameObject, requiredRotation, 70);
        Tween.MoveAtSpeed(GameObject, CrashPoint, 10);
        yield return new WaitForSeconds(1);
        // The pose is read before the wreck is given up; the explosion takes its x and z but a
        // fixed height of 2.
        var p = Transform.Position;
        var rotation = Transform.Rotation;
        EffectPool.End(GameObject);
        if (explosionTemplate != null)
            EffectPool.Spawn(explosionTemplate, new Vector3(p.X, 2, p.Z), rotation);
    }
}
