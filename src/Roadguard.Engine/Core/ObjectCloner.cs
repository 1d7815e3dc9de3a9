/*
 * Instantiate works in passes over static state, so one copy is made at a time. CopyTree first
 * builds the whole new hierarchy, noting each original and its counterpart in Map and each
 * component pair in Copies. FixUp then converts the component fields, which needs the finished
 * Map, since a field may point to an object copied later. Place puts the new root under its parent
 * or scene, and activity is refreshed once the shared state is cleared.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Roadguard.Engine.Core;

/// <summary>Instantiate: copies a hierarchy, fixes up references (see CopyPlan), then activates the copy.</summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Instantiate itself holds depth at 1, so eight nested plain objects are cloned and the ninth
    /// stays shared with the original. This also ends a cycle of plain objects, which Map does not
    /// track.
    /// </summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// Original to counterpart, for game objects, transforms and components. Keys compare by
    /// reference, so an Equals override cannot mix up two objects.
    /// </summary>
    private static readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);
    private static readonly List<(Component Source, Component Copy)> Copies = new(32);
    /// <summary>
    /// MemberwiseClone is protected, so a delegate reaches it for plain objects of whatever type.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>),
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>
    /// Serves two purposes: above 0 it marks a copy in progress, and DeepClone raises it further to
    /// measure nesting.
    /// </summary>
    private static int depth;

    internal static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent,
        bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        // A component stands for its whole game object: the full hierarchy is copied, and the
        // caller gets that component's counterpart.
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };
        if (sourceRoot.IsDestroyed || original.IsDestroyed)
        {
            throw new ArgumentException($"Instantiate of destroyed object {sourceRoot.Name}.", nameof(original));
        }
        if (depth > 0)
        {
            // Re-entry (a copied field's constructor copying something): keep the outer maps intact.
            throw new InvalidOperationException("Instantiate cannot run while another copy is being made.");
        }
        depth++;
        GameObject copyRoot;
        EngineObject result;
        // The finally block matters: if a failed copy left depth raised, each later Instantiate
        // would be refused.
        try
        {
            var scene = parent?.GameObject.OwnerScene ?? SceneManager.SceneForNewObjects;
            copyRoot = CopyTree(sourceRoot, scene);
            // Starts after the whole tree exists, so references between any two copied objects can
            // be redirected.
            for (var i = 0; i < Copies.Count; i++)
            {
                FixUp(Copies[i].Source, Copies[i].Copy);
                Copies[i].Copy.ResetCopiedState(); // last, so a component's own reset has the final word
            }
            // Must be read before the finally block empties Map.
            result = Map[original];
            Place(sourceRoot, copyRoot, position, rotation, parent, worldPositionStays);
        }
        finally
        {
            Map.Clear();
            Copies.Clear();
            depth--;
        }
        // Runs with depth back at 0 and the maps empty, so code started by the activation may
        // itself call Instantiate.
        copyRoot.RefreshActivity();
        return (T)result;
    }

    private static void Place(GameObject source, GameObject copy, Vector3? position, Quaternion? rotation,
        Transform? parent, bool worldPositionStays)
    {
        // The copy is attached first, because world values set afterwards must be worked out
        // against the new parent.
        var t = copy.Transform;
        if (parent != null)
        {
            parent.AttachCopiedChild(t);
        }
        else
        {
            copy.OwnerScene.Roots.Add(copy);
        }
        // The copy holds the source's local values. With a source at local x 2 under a parent at
        // 10, a copy without a parent is set to 12. Under a new parent at 5 it is also set to 12
        // if world position stays; otherwise it keeps local 2 and lands at 7 (no rotation or
        // scale).
        if (source.Transform.Parent != null && (parent == null || worldPositionStays))
        {
            t.Position = source.Transform.Position;
            t.Rotation = source.Transform.Rotation;
        }
        else if (parent != null && worldPositionStays)
        {
            t.Position = source.Transform.Position;
            t.Rotation = source.Transform.Rotation;
        }
        // An explicit position or rotation is applied last and overrides what was carried over.
        if (position.HasValue)
        {
            t.Position = position.Value;
        }
        if (rotation.HasValue)
        {
            t.Rotation = rotation.Value;
        }
    }

    private static GameObject CopyTree(GameObject source, Scene scene)
    {
        var copy = GameObject.CreateDetached(source.Name, scene);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // Only the flag is copied here; activation waits until fields and placement are complete.
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        Map[source] = copy;
        Map[source.Transform] = copy.Transform;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The new object already has its transform, filled by CopyLocalFrom and entered in Map
            // above.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)component.CloneMembers();
            copy.Attach(clone);
            Map[component] = clone;
            Copies.Add((component, clone));
        }
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = CopyTree(children[i].GameObject, scene);
            copy.Transform.AttachCopiedChild(child.Transform);
        }
        return copy;
    }

    /// <summary>
    /// Only fields listed in the type's CopyPlan are touched; the others keep what the clone
    /// already holds.
    /// </summary>
    private static void FixUp(object source, object copy)
    {
        var plan = CopyPlan.Of(source.GetType());
        if (plan.Fields.Length == 0)
        {
            return;
        }
        // Built only if the plan asks for it, as this runs the type's constructor one extra time.
        var fresh = plan.NeedsFreshInstance ? NewInstance(source.GetType()) : null;
        var fields = plan.Fields;
        for (var i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (f.Kind == CopyKind.Fresh)
            {
                Set(f.Field, copy, fresh == null ? null : f.Field.GetValue(fresh));
                continue;
            }
            var value = f.Field.GetValue(source);
            // Null needs no conversion, so the copy's field is left as cloned.
            if (value != null)
            {
                Set(f.Field, copy, Convert(value, f.Kind, f.ElementKind));
            }
        }
    }

    // The same checks and conversions as FieldInfo.SetValue (null gives the field its default), through the
    // runtime's field handle. SetValue's general accessor, recompiled optimised once copies run hot in a
    // level, was one of the game's biggest compilations, and the compiler keeps the working memory of its
    // biggest one.
    private static void Set(FieldInfo field, object target, object? value) =>
        field.SetValueDirect(__makeref(target), value!);

    /// <summary>
    /// Only a missing constructor is tolerated; an exception thrown inside one ends the whole
    /// Instantiate.
    /// </summary>
    private static object? NewInstance(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true);
        }
        catch (MissingMethodException)
        {
            return null; // no parameterless constructor: those fields start empty
        }
    }

    private static object? Convert(object value, CopyKind kind, CopyKind elementKind)
    {
        switch (kind)
        {
            case CopyKind.Redirect:
                // A reference into the copied hierarchy moves to the counterpart, while one to an
                // object outside it stays: a turret's link to its own barrel finds the new barrel,
                // its link to the player is kept.
                return value is EngineObject e && Map.TryGetValue(e, out var copy) ? copy : value;
            case CopyKind.ArrayClone:
                {
                    var array = (Array)((Array)value).Clone();
                    if (elementKind != CopyKind.Shared)
                    {
                        for (var i = 0; i < array.Length; i++)
                        {
                            var item = array.GetValue(i);
                            if (item != null)
                            {
                                // Shared as the inner element kind means that a container inside
                                // this one is cloned, but its own items are not converted.
                                array.SetValue(Convert(item, elementKind, CopyKind.Shared), i);
                            }
                        }
                    }
                    return array;
                }
            case CopyKind.ListClone:
                {
                    // Relies on the list type having a constructor that takes a collection; the
                    // items are then converted in place in the new list.
                    var list = (IList)Activator.CreateInstance(value.GetType(), value)!;
                    if (elementKind != CopyKind.Shared)
                    {
                        for (var i = 0; i < list.Count; i++)
                        {
                            var item = list[i];
                            if (item != null)
                            {
                                list[i] = Convert(item, elementKind, CopyKind.Shared);
                            }
                        }
                    }
                    return list;
                }
            case CopyKind.SetOrMapClone:
                // Entries are carried into the new collection as they are, without being cloned or
                // redirected.
                return Activator.CreateInstance(value.GetType(), value);
            case CopyKind.DeepClone:
                {
                    if (depth > MaxDepth)
                    {
                        return value;
                    }
                    depth++;
                    try
                    {
                        var clone = ShallowCopy(value);
                        // The shallow clone still shares its inner objects with the original until
                        // its own plan is applied.
                        FixUp(value, clone);
                        return clone;
                    }
                    finally
                    {
                        depth--;
                    }
                }
            case CopyKind.Dynamic:
                {
                    // The declared type did not settle the kind, so the value's runtime type does.
                    // A kind that is still Dynamic returns the value, as converting it again would
                    // never end. Passing Dynamic on lets each element of an array or list be
                    // judged by its own type.
                    var runtimeKind = CopyPlan.KindOf(value.GetType());
                    return runtimeKind is CopyKind.Dynamic or CopyKind.Fresh ? value
                        : Convert(value, runtimeKind, CopyKind.Dynamic);
                }
            default:
                return value;
        }
    }
}
