using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// Reuses the copies of what the fighting spawns over and over (tracers, holes, sparks, bullets, rockets,
/// explosions, wrecks), so that a running level creates no objects once the pool is warm. A copy is handed
/// back when it ends instead of being destroyed; behaviours on it end it through <see cref="End"/>, which
/// destroys as before whatever is not a pooled copy. Copies of one scene's pool live and die with that scene:
/// one destroyed with the object it was stuck to is forgotten, and what is still out when the pool goes is
/// destroyed with it.
/// </summary>
[ExecutionOrder(-100000)]
public sealed class EffectPool : Behaviour
{
    private static EffectPool? current;
    private readonly Dictionary<GameObject, Queue<PooledEffect>> free = new();
    private readonly Dictionary<GameObject, (PooledEffect Copy, int Part)> owners = new();
    private readonly List<PooledEffect> live = new();
    private readonly List<(PooledEffect Copy, int Use)> starting = new();
    private Transform holder = null!;
    private int copies;

    /// <summary>A copy of the template at a place, under a parent (none: the scene), ending after a time.</summary>
    public static PooledEffect Spawn(GameObject template, Vector3 position, Quaternion rotation,
        Transform? parent, float lifeSeconds)
    {
        var effect = Current().Take(template, position, rotation, parent);
        effect.EndAt(Time.time + lifeSeconds);
        return effect;
    }

    /// <summary>A copy of the template at a place, under a parent (none: the scene), until it ends itself.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation,
        Transform? parent = null) => Current().Take(template, position, rotation, parent).GameObject;

    /// <summary>
    /// Ends an object as <c>Destroy(obj, delay)</c> would: a pooled copy goes back to its pool, a part of one
    /// goes out of sight until the copy is used again, anything else is destroyed.
    /// </summary>
    public static void End(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        var pool = current;
        if (!pool.IsAlive() || !pool!.owners.TryGetValue(obj, out var owner) || !owner.Copy.IsAlive())
        {
            Destroy(obj, delay);
            return;
        }
        pool.EndOf(owner.Copy, owner.Part, delay);
    }

    /// <summary>Copies made since the pool of this scene was created (for checks of reuse).</summary>
    internal static int CopiesMade => current.IsAlive() ? current!.copies : 0;

    protected override void Awake()
    {
        var making = new GameObject("NewCopies", Transform);
        making.SetActive(false);
        holder = making.Transform;
    }

    protected override void Update()
    {
        RunStarts();
        var now = Time.time;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var effect = live[i];
            if (!effect.IsAlive() || effect.GameObject.IsDestroyed)
            {
                RemoveLive(i);
                Forget(effect);
                continue;
            }
            effect.Advance(now);
            if (effect.InUse && now >= effect.EndTime)
            {
                effect.Park(Transform);
            }
            if (!effect.InUse && !effect.HasPartsOut())
            {
                RemoveLive(i);
                free[effect.template!].Enqueue(effect);
            }
        }
    }

    protected override void LateUpdate() => RunStarts();

    /// <summary>
    /// Takes a copy out of the live list in constant time: the last one fills its place. The pass runs from
    /// the end, so the one moved in has already been seen this frame.
    /// </summary>
    private void RemoveLive(int index)
    {
        int last = live.Count - 1;
        live[index] = live[last];
        live.RemoveAt(last);
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
        // What is out under other objects or let go of would outlive the pool: it goes with it.
        foreach (var effect in live)
        {
            if (effect.IsAlive())
            {
                effect.DestroyAll();
            }
        }
        foreach (var queue in free.Values)
        {
            foreach (var effect in queue)
            {
                if (effect.IsAlive())
                {
                    effect.DestroyAll();
                }
            }
        }
        live.Clear();
        free.Clear();
        owners.Clear();
        starting.Clear();
    }

    private static EffectPool Current()
    {
        if (!current.IsAlive())
        {
            current = new GameObject("EffectPool").AddComponent<EffectPool>();
        }
        return current!;
    }

    private PooledEffect Take(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!free.TryGetValue(template, out var queue))
        {
            queue = new Queue<PooledEffect>();
            free.Add(template, queue);
        }
        PooledEffect? effect = null;
        // Oldest first; one handed back in this frame waits for the next, so nothing of its last use
        // (a contact of this physics step, a message on its way) can meet the new one.
        while (effect == null && queue.Count > 0 && queue.Peek().ReleasedFrame != Time.frameCount)
        {
            var candidate = queue.Dequeue();
            if (candidate.IsAlive() && candidate.Intact())
            {
                effect = candidate;
            }
            else
            {
                Forget(candidate);
                if (candidate.IsAlive())
                {
                    candidate.DestroyAll();
                }
            }
        }
        var fresh = effect == null;
        effect ??= MakeCopy(template, position, rotation);
        effect.Prepare(position, rotation);
        live.Add(effect);
        effect.Transform.SetParent(parent, true);
        // Going live runs Awake on a fresh copy and OnEnable on every one, as Instantiate would.
        effect.GameObject.SetActive(true);
        if (!fresh && effect.InUse)
        {
            effect.Reawake();
            starting.Add((effect, effect.Use));
        }
        return effect;
    }

    private PooledEffect MakeCopy(GameObject template, Vector3 position, Quaternion rotation)
    {
        copies++;
        // Made under an inactive holder, so that its Awake waits until it stands where it is spawned.
        var copy = Instantiate(template, position, rotation, holder);
        copy.SetActive(false);
        copy.Transform.SetParent(null, false);
        var made = copy.GetComponent<PooledEffect>() ?? copy.AddComponent<PooledEffect>();
        made.Record(template);
        owners[copy] = (made, -1);
        for (var i = 0; i < made.PartCount; i++)
        {
            owners[made.PartObject(i)] = (made, i);
        }
        return made;
    }

    private void EndOf(PooledEffect effect, int part, float delay)
    {
        if (part >= 0)
        {
            if (!effect.InUse && !effect.IsOut(part))
            {
                return;
            }
            if (delay > 0f)
            {
                effect.EndPartAt(part, Time.time + delay);
            }
            else
            {
                effect.EndPart(part);
            }
            return;
        }
        if (!effect.InUse)
        {
            return;
        }
        if (delay > 0f)
        {
            effect.EndAt(Time.time + delay);
        }
        else
        {
            // At once, as a destroyed object leaves every later contact and query of the frame.
            effect.Park(Transform);
        }
    }

    /// <summary>First-frame work of the copies reused since the last pass (this pool runs before all else).</summary>
    private void RunStarts()
    {
        for (var i = 0; i < starting.Count; i++)
        {
            var (effect, use) = starting[i];
            if (effect.IsAlive() && effect.InUse && effect.Use == use)
            {
                effect.Restart();
            }
        }
        starting.Clear();
    }

    private void Forget(PooledEffect effect)
    {
        if (owners.TryGetValue(effect.GameObject, out var own) && own.Copy == effect)
        {
            owners.Remove(effect.GameObject);
        }
        for (var i = 0; i < effect.PartCount; i++)
        {
            var part = effect.PartObject(i);
            if (owners.TryGetValue(part, out var owner) && owner.Copy == effect)
            {
                owners.Remove(part);
            }
        }
    }

    static EffectPool() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => current = null;
}
