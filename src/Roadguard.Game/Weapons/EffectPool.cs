using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// Reuses the copies of the effects every shot leaves behind (tracers, holes, sparks, ground hits, flashes),
/// so that a burst creates no objects once the pool is warm. A copy is handed back after its life time
/// instead of being destroyed; a copy destroyed with the object it was stuck to is simply forgotten.
/// </summary>
public sealed class EffectPool : Behaviour
{
    private static EffectPool? current;
    private readonly Dictionary<GameObject, Stack<PooledEffect>> free = new();
    private readonly List<PooledEffect> live = new();
    private int copies;

    /// <summary>A copy of the template at a place, under a parent (none: the scene), ending after a time.</summary>
    public static PooledEffect Spawn(GameObject template, Vector3 position, Quaternion rotation,
        Transform? parent, float lifeSeconds)
    {
        var pool = Current();
        var effect = pool.Take(template);
        var t = effect.Transform;
        t.SetParent(parent, true);
        t.Position = position;
        t.Rotation = rotation;
        effect.Begin(Time.time + lifeSeconds);
        effect.GameObject.SetActive(true);
        effect.Restart();
        pool.live.Add(effect);
        return effect;
    }

    /// <summary>Copies made since the pool of this scene was created (for checks of reuse).</summary>
    internal static int CopiesMade => current.IsAlive() ? current!.copies : 0;

    protected override void Update()
    {
        var now = Time.time;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var effect = live[i];
            if (!effect.IsAlive() || effect.GameObject.IsDestroyed)
            {
                live.RemoveAt(i);
                continue;
            }
            effect.Advance(now);
            if (now >= effect.EndTime)
            {
                live.RemoveAt(i);
                Release(effect);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private static EffectPool Current()
    {
        if (!current.IsAlive())
        {
            current = new GameObject("EffectPool").AddComponent<EffectPool>();
        }
        return current!;
    }

    private PooledEffect Take(GameObject template)
    {
        if (!free.TryGetValue(template, out var stack))
        {
            stack = new Stack<PooledEffect>();
            free.Add(template, stack);
        }
        while (stack.Count > 0)
        {
            var effect = stack.Pop();
            if (effect.IsAlive())
            {
                return effect;
            }
        }
        copies++;
        var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        var made = copy.GetComponent<PooledEffect>() ?? copy.AddComponent<PooledEffect>();
        made.template = template;
        return made;
    }

    private void Release(PooledEffect effect)
    {
        effect.GameObject.SetActive(false);
        effect.Transform.SetParent(Transform, false);
        free[effect.template!].Push(effect);
    }
}
