using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The pool's handle on one effect copy: its end time, and a straight flight for tracers.</summary>
public sealed class PooledEffect : Behaviour
{
    public GameObject? template;
    private ParticleSystem[]? particles;
    private Vector3 from;
    private Vector3 to;
    private float flightStart;
    private float flightTime;
    private bool flying;

    internal float EndTime { get; private set; }

    /// <summary>Flies to a point in a straight line at an even speed over the given time.</summary>
    public void MoveLinear(Vector3 target, float seconds)
    {
        from = Transform.Position;
        to = target;
        flightStart = Time.time;
        flightTime = seconds;
        flying = true;
        if (seconds <= 0f)
        {
            Transform.Position = target;
            flying = false;
        }
    }

    internal void Begin(float endTime)
    {
        EndTime = endTime;
        flying = false;
    }

    internal void Restart()
    {
        particles ??= GameObject.GetComponentsInChildren<ParticleSystem>(true);
        foreach (var system in particles)
        {
            // One system at a time: the pool already holds them all, and walking children allocates.
            system.Stop(false);
            system.Clear(false);
            system.Play(false);
        }
    }

    internal void Advance(float now)
    {
        if (!flying)
        {
            return;
        }
        var f = (now - flightStart) / flightTime;
        if (f >= 1f)
        {
            f = 1f;
            flying = false;
        }
        Transform.Position = Vector3.Lerp(from, to, f);
    }
}
