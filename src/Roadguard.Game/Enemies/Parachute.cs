/*
 * Sinks and drifts a pooled paratrooper each frame and sets SpawnParachute.spawn once per release,
 * with counter blocking a second request.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>A paratrooper: sinks and drifts, and asks for the next one once it has lost half its height or left.</summary>
public class Parachute : Behaviour, IReusable
{
    public Vector3 pos;
    public float height;
    public int counter;

    protected override void Awake()
    {
        pos = Transform.Position;
        // Halves the release height, so 96 gives 48.
        height = pos.Y * 0.5f;
    }

    void IReusable.Reawake()
    {
        // A reused copy still holds 1 from its last flight and would never request a successor.
        counter = 0;
        Awake();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Transform.Translate(new Vector3(0, -5 * dt, 0), Space.Self);
        Transform.Translate(new Vector3(0, 0, 20 * dt), Space.Self);
        var p = Transform.Position;
        if (p.Y <= height && counter == 0)
        {
            SpawnParachute.spawn = true;
            counter++;
        }
        if (p.Y <= -10 || p.Z >= 310)
        {
            EffectPool.End(GameObject);
            // Drift can end the flight first: from z = 250 it reaches 310 in 3 s, only 15 lower.
            if (counter == 0)
            {
                SpawnParachute.spawn = true;
                counter++;
            }
        }
    }
}
