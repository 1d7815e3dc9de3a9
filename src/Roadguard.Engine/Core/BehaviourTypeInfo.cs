/*
 * Finds by reflection which callbacks a behaviour type overrides and its execution order, and
 * keeps the answer per type. Of is the way in: it looks in the cache and runs the private
 * constructor only on a miss. BehaviourRegistry picks its lists from Callbacks and sorts them by
 * Order, so both stay fixed once built.
 */
using System.Reflection;

namespace Roadguard.Engine.Core;

/// <summary>Per behaviour type, found once: overridden callbacks and execution order.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = [];

    private BehaviourTypeInfo(Type type)
    {
        // A type without the attribute gets order 0; a subclass without its own takes its base
        // class's.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        Callbacks = Find(type, nameof(BehaviourCallbacks.Awake), BehaviourCallbacks.Awake)
            | Find(type, nameof(BehaviourCallbacks.OnEnable), BehaviourCallbacks.OnEnable)
            | Find(type, nameof(BehaviourCallbacks.Start), BehaviourCallbacks.Start)
            | Find(type, nameof(BehaviourCallbacks.FixedUpdate), BehaviourCallbacks.FixedUpdate)
            | Find(type, nameof(BehaviourCallbacks.Update), BehaviourCallbacks.Update)
            | Find(type, nameof(BehaviourCallbacks.LateUpdate), BehaviourCallbacks.LateUpdate)
            | Find(type, nameof(BehaviourCallbacks.OnDisable), BehaviourCallbacks.OnDisable)
            | Find(type, nameof(BehaviourCallbacks.OnDestroy), BehaviourCallbacks.OnDestroy)
            | Find(type, nameof(BehaviourCallbacks.OnApplicationQuit), BehaviourCallbacks.OnApplicationQuit)
            | Find(type, nameof(BehaviourCallbacks.OnMouseDown), BehaviourCallbacks.OnMouseDown)
            | Find(type, nameof(BehaviourCallbacks.OnPointerDown), BehaviourCallbacks.OnPointerDown)
            | Find(type, nameof(BehaviourCallbacks.OnCollisionEnter), BehaviourCallbacks.OnCollisionEnter,
                typeof(Collision))
            | Find(type, nameof(BehaviourCallbacks.OnTriggerEnter), BehaviourCallbacks.OnTriggerEnter,
                typeof(Collider));
    }

    public BehaviourCallbacks Callbacks { get; }

    public int Order { get; }

    public static BehaviourTypeInfo Of(Type type)
    {
        if (!Cache.TryGetValue(type, out var info))
        {
            info = new BehaviourTypeInfo(type);
            Cache[type] = info;
        }
        return info;
    }

    /// <summary>
    /// GetMethod returns the most derived match with exactly these parameter types, and its
    /// declaring type tells whether anyone overrode it. If A extends Behaviour and overrides
    /// Update, and B extends A without doing so, B's lookup finds A's method and the flag is set.
    /// With no override the declaring type is Behaviour and the result is None.
    /// </summary>
    private static BehaviourCallbacks Find(Type type, string name, BehaviourCallbacks flag, params Type[] parameters)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                null, parameters, null);
            return method != null && method.DeclaringType != typeof(Behaviour) ? flag : BehaviourCallbacks.None;
        }
        catch (AmbiguousMatchException)
        {
            return flag; // hidden with 'new' somewhere below: an override exists
        }
    }
}
