using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// The pool's handle on one copy of a template: when it ends, the parts it let go of that are still out,
/// the straight flight of tracers, and the copy's fresh state (recorded once, right after it was made) that
/// every reuse puts back: the parts' places, parents and activity, velocities, enabled flags, particles.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    public GameObject? template;
    private Vector3 from;
    private Vector3 to;
    private float flightStart;
    private float flightTime;
    private bool flying;

    private Transform[] parts = [];
    private Transform?[] homes = [];
    private Vector3[] partPositions = [];
    private Quaternion[] partRotations = [];
    private Vector3[] partScales = [];
    private bool[] partActive = [];
    private float[] partEnds = [];
    private int pendingParts;
    private Vector3 rootScale;
    private string rootTag = "";
    private int rootLayer;
    private ParticleSystem[] particles = [];
    private Rigidbody[] bodies = [];
    private Vector3[] velocities = [];
    private Vector3[] spins = [];
    private Behaviour[] behaviours = [];
    private bool[] enabledStates = [];
    private IReusable[] reusables = [];

    internal float EndTime { get; private set; }

    /// <summary>Out in the world (taken and not yet handed back).</summary>
    internal bool InUse { get; private set; }

    /// <summary>Counts the uses, so work queued for one use is not done for the next.</summary>
    internal int Use { get; private set; }

    /// <summary>Frame in which the copy was last handed back.</summary>
    internal int ReleasedFrame { get; private set; } = -1;

    internal int PartCount => parts.Length;

    internal GameObject PartObject(int index) => parts[index].GameObject;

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

    /// <summary>Notes the fresh state of a copy that was just made and has not been activated yet.</summary>
    internal void Record(GameObject source)
    {
        template = source;
        var all = GameObject.GetComponentsInChildren<Transform>(true);
        var n = all.Length - 1;
        parts = new Transform[n];
        homes = new Transform?[n];
        partPositions = new Vector3[n];
        partRotations = new Quaternion[n];
        partScales = new Vector3[n];
        partActive = new bool[n];
        partEnds = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = all[i + 1];
            parts[i] = t;
            homes[i] = t.Parent;
            partPositions[i] = t.LocalPosition;
            partRotations[i] = t.LocalRotation;
            partScales[i] = t.LocalScale;
            partActive[i] = t.GameObject.ActiveSelf;
            partEnds[i] = float.PositiveInfinity;
        }
        rootScale = Transform.LocalScale;
        rootTag = GameObject.Tag;
        rootLayer = GameObject.Layer;
        particles = GameObject.GetComponentsInChildren<ParticleSystem>(true);
        bodies = GameObject.GetComponentsInChildren<Rigidbody>(true);
        velocities = Array.ConvertAll(bodies, b => b.Velocity);
        spins = Array.ConvertAll(bodies, b => b.AngularVelocity);
        behaviours = GameObject.GetComponentsInChildren<Behaviour>(true);
        enabledStates = Array.ConvertAll(behaviours, b => b.Enabled);
        reusables = GameObject.GetComponentsInChildren<IReusable>(true);
    }

    /// <summary>Every part still exists (a part destroyed on its own leaves the copy unusable).</summary>
    internal bool Intact()
    {
        foreach (var part in parts)
        {
            if (part.IsDestroyed)
            {
                return false;
            }
        }
        return !IsDestroyed;
    }

    /// <summary>
    /// Puts the parked copy back into its fresh state at a place, still inactive. The parts come home first,
    /// then the root's own state; activation (and with it Awake or OnEnable) is left to the pool.
    /// </summary>
    internal void Prepare(Vector3 position, Quaternion rotation)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            var t = parts[i];
            if (t.Parent != homes[i])
            {
                t.SetParent(homes[i], false);
            }
            t.LocalPosition = partPositions[i];
            t.LocalRotation = partRotations[i];
            t.LocalScale = partScales[i];
            t.GameObject.SetActive(partActive[i]);
            Tween.Cancel(t.GameObject);
            partEnds[i] = float.PositiveInfinity;
        }
        pendingParts = 0;
        for (var i = 0; i < behaviours.Length; i++)
        {
            behaviours[i].CancelInvoke();
            behaviours[i].Enabled = enabledStates[i];
        }
        // Stopped while parked, so that activation starts each one as it starts on a fresh copy.
        foreach (var system in particles)
        {
            system.Stop(false);
            system.Clear(false);
        }
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].Velocity = velocities[i];
            bodies[i].AngularVelocity = spins[i];
        }
        GameObject.Tag = rootTag;
        GameObject.Layer = rootLayer;
        var root = Transform;
        root.LocalScale = rootScale;
        root.Position = position;
        root.Rotation = rotation;
        flying = false;
        EndTime = float.PositiveInfinity;
        Use++;
        InUse = true;
    }

    /// <summary>A reused copy is live again: its behaviours redo their creation work.</summary>
    internal void Reawake()
    {
        foreach (var reusable in reusables)
        {
            if (reusable is Behaviour { GameObject.ActiveInHierarchy: true })
            {
                reusable.Reawake();
            }
        }
    }

    /// <summary>A reused copy's first frame: its enabled behaviours redo their first-frame work.</summary>
    internal void Restart()
    {
        foreach (var reusable in reusables)
        {
            if (reusable is Behaviour { IsActiveAndEnabled: true })
            {
                reusable.Restart();
            }
        }
    }

    internal void EndAt(float time)
    {
        if (time < EndTime)
        {
            EndTime = time;
        }
    }

    internal void EndPartAt(int index, float time)
    {
        if (float.IsPositiveInfinity(partEnds[index]))
        {
            pendingParts++;
        }
        if (time < partEnds[index])
        {
            partEnds[index] = time;
        }
    }

    /// <summary>A part goes out of sight as a destroyed one would; it comes back with the next use.</summary>
    internal void EndPart(int index)
    {
        if (!float.IsPositiveInfinity(partEnds[index]))
        {
            partEnds[index] = float.PositiveInfinity;
            pendingParts--;
        }
        parts[index].GameObject.SetActive(false);
    }

    /// <summary>Moves tracers on and ends the parts whose time has come.</summary>
    internal void Advance(float now)
    {
        if (flying)
        {
            var f = (now - flightStart) / flightTime;
            if (f >= 1f)
            {
                f = 1f;
                flying = false;
            }
            Transform.Position = Vector3.Lerp(from, to, f);
        }
        if (pendingParts == 0)
        {
            return;
        }
        for (var i = 0; i < parts.Length; i++)
        {
            if (partEnds[i] <= now)
            {
                EndPart(i);
            }
        }
    }

    /// <summary>
    /// Hands the root back: it goes out of sight as an object of its own at the top of the pool's scene (so
    /// that nothing still holding on to one parked copy keeps the others or the pool), and the delayed calls
    /// and tweens of what it takes along stop. Parts it let go of earlier stay out until their own end.
    /// </summary>
    internal void Park(Transform pool)
    {
        InUse = false;
        ReleasedFrame = Time.frameCount;
        var root = Transform;
        for (var i = 0; i < behaviours.Length; i++)
        {
            if (behaviours[i].Transform.IsChildOf(root))
            {
                behaviours[i].CancelInvoke();
            }
        }
        Tween.Cancel(GameObject);
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].IsChildOf(root))
            {
                Tween.Cancel(parts[i].GameObject);
                if (!float.IsPositiveInfinity(partEnds[i]))
                {
                    partEnds[i] = float.PositiveInfinity;
                    pendingParts--;
                }
            }
        }
        GameObject.SetActive(false);
        if (root.Parent != null || GameObject.Scene != pool.GameObject.Scene)
        {
            root.SetParent(pool, false);
            root.SetParent(null, false);
        }
    }

    /// <summary>Some part let go of earlier is still showing (it has not ended, nor been destroyed).</summary>
    internal bool HasPartsOut()
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (IsOut(i))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The part was let go of and still shows.</summary>
    internal bool IsOut(int index)
    {
        var part = parts[index];
        // In the hierarchy: a child of a part that has ended is not showing either.
        return !part.IsDestroyed && part.GameObject.ActiveInHierarchy && !part.IsChildOf(Transform);
    }

    /// <summary>Removes the copy with its parts, wherever they are.</summary>
    internal void DestroyAll()
    {
        foreach (var part in parts)
        {
            if (!part.IsDestroyed && !part.IsChildOf(Transform))
            {
                Destroy(part.GameObject);
            }
        }
        Destroy(GameObject);
    }
}
