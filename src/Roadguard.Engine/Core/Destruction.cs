/*
 * Queues destroy requests and carries them out at the end of the frame. Request puts an object in
 * Pending, or in Delayed with a due time; EndOfFrame moves due entries to Pending and destroys
 * everything there. A GameObject goes with its whole subtree in separate rounds, callbacks first
 * and marking last, while a single component takes the same steps alone. Both end in
 * MarkDestroyed, which also takes behaviours out of the registry and the invoke scheduler.
 */
namespace Roadguard.Engine.Core;

/// <summary>Destroy requests: carried out at the end of the frame, or once a game-time delay has passed.</summary>
internal static class Destruction
{
    private static readonly List<EngineObject> Pending = new(64);
    private static readonly List<(EngineObject Target, double Due)> Delayed = new(64);
    /// <summary>
    /// Scratch space used as a stack. A DestroyObject call made from a callback adds its own range
    /// at the end and removes it again, leaving the outer call's range intact.
    /// </summary>
    private static readonly List<GameObject> Subtree = new(64);

    internal static void Reset()
    {
        Pending.Clear();
        Delayed.Clear();
    }

    internal static void Request(EngineObject? obj, float delay)
    {
        if (!obj.IsAlive())
        {
            return;
        }
        if (obj is Transform)
        {
            Log.Error("Destroying a Transform is not allowed; destroy its GameObject instead.");
            return;
        }
        if (delay > 0f)
        {
            // A delay of 2 at game time 10 is due at 12. DestroyRequested stays unset until then,
            // so an immediate request in between still goes through.
            Delayed.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        if (obj is GameObject go)
        {
            // Keeps a GameObject from being queued twice. Components have no such flag; DestroyNow
            // skips a repeat by its IsDestroyed test.
            if (go.DestroyRequested)
            {
                return;
            }
            go.DestroyRequested = true;
        }
        Pending.Add(obj);
    }

    /// <summary>Frame step 10. Destructions requested by OnDestroy are carried out in the same pass.</summary>
    internal static void EndOfFrame()
    {
        // Backwards, so RemoveAt shifts only entries already visited. Entries due in the same
        // frame therefore reach Pending latest first.
        for (var i = Delayed.Count - 1; i >= 0; i--)
        {
            if (Delayed[i].Due <= Time.timeAsDouble)
            {
                var target = Delayed[i].Target;
                Delayed.RemoveAt(i);
                Request(target, 0f);
            }
        }
        // Count is read again each step, which is what picks up requests added by callbacks during
        // the loop.
        for (var i = 0; i < Pending.Count; i++)
        {
            DestroyNow(Pending[i]);
        }
        Pending.Clear();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c when !c.IsDestroyed:
                DestroyComponent(c);
                break;
        }
    }

    /// <summary>The whole subtree: OnDisable on every behaviour, then OnDestroy on every one, then detached.</summary>
    internal static void DestroyObject(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        var start = Subtree.Count;
        Collect(root);
        var end = Subtree.Count;
        for (var i = start; i < end; i++)
        {
            var go = Subtree[i];
            // Cleared before the callbacks, so CoroutineRunner.Start refuses new routines on this
            // object from its OnDisable on.
            go.Live = false;
            var components = go.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Behaviour b && !b.IsDestroyed)
                {
                    CoroutineRunner.StopAll(b);
                    b.CallDisable();
                }
            }
        }
        for (var i = start; i < end; i++)
        {
            var components = Subtree[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                // A behaviour that never awoke gets no OnDestroy.
                if (components[c] is Behaviour { IsDestroyed: false, Awakened: true } b
                    && b.Has(BehaviourCallbacks.OnDestroy))
                {
                    b.Guard(BehaviourCallbacks.OnDestroy);
                }
            }
        }
        // Marking waits until all callbacks have run, so during them the objects of this subtree
        // don't yet count as destroyed.
        for (var i = start; i < end; i++)
        {
            var go = Subtree[i];
            go.IsDestroyed = true;
            var components = go.Components;
            for (var c = 0; c < components.Count; c++)
            {
                MarkDestroyed(components[c]);
            }
        }
        // Only the root is unlinked, from its parent or its scene; links inside the subtree stay.
        var parent = root.Transform.Parent;
        if (parent != null)
        {
            parent.Children.Remove(root.Transform);
            root.Transform.ForgetParent();
        }
        else
        {
            root.OwnerScene.Roots.Remove(root);
        }
        Subtree.RemoveRange(start, end - start);
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            CoroutineRunner.StopAll(b);
            b.CallDisable();
            if (b.Awakened && b.Has(BehaviourCallbacks.OnDestroy))
            {
                b.Guard(BehaviourCallbacks.OnDestroy);
            }
        }
        MarkDestroyed(component);
        component.GameObject.Components.RemoveReference(component);
    }

    private static void MarkDestroyed(Component component)
    {
        component.IsDestroyed = true;
        PhysicsWorld.BodyLinks++;
        if (component is Behaviour b)
        {
            // Only clears a flag and counts; the entry stays in the registry's lists until
            // Compact, so a running pass keeps its indexes.
            BehaviourRegistry.Unregister(b);
            InvokeScheduler.Drop(b);
        }
    }

    /// <summary>
    /// Parents come before their children, and the callbacks run in that order.
    /// </summary>
    private static void Collect(GameObject go)
    {
        Subtree.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject);
        }
    }
}
