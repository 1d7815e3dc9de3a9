/*
 * Holds an object's place in the hierarchy and converts between local and world space. Only local
 * values are stored; world ones are worked out by walking up the parents on each read, and world
 * setters convert back into the parent's space. SetParent keeps the parent link, the sibling
 * lists, the scene roots and the owning scene in step. Each placement or parent change ends in
 * Changed, which stamps this transform and tells the draw list, but does not stamp its children.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Core;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to its parent. The world-space walks are
/// compiled fully optimised from their first call, since game code runs them every frame.
/// </summary>
public sealed class Transform : Component, ISibling
{
    internal readonly SiblingList<Transform> Children = new();
    /// <summary>
    /// Written by the SiblingList that holds this transform, which uses it to remove without
    /// searching; -1 means no place.
    /// </summary>
    private int siblingSlot = -1;
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>Counts every placement or parent change anywhere, so physics knows when its shapes are stale.</summary>
    internal static long ChangeCount;

    /// <summary>The count at this transform's last own change: a shape built later than every stamp up its
    /// hierarchy is still right, so physics rebuilds only what moved.</summary>
    internal long ChangedAt;

    /// <summary>
    /// The renderer's world matrix of this transform, kept between frames: rebuilt only when this transform
    /// changed after it was built or its parent's matrix was rebuilt (a new version), at most once a frame.
    /// </summary>
    internal Matrix4x4 RenderWorld;
    internal long RenderWorldBuiltAt;
    internal long RenderWorldVersion;
    internal long RenderWorldParentVersion;
    internal int RenderWorldFrame = -1;

    /// <summary>The draw list's group whose members this transform carries (it lies between them and the
    /// group's root), told when it moves; the group this transform roots; and the frames of its last moves.</summary>
    internal DrawGroup? DrawGroup;
    internal DrawGroup? DrawRoot;
    internal int DrawMoveFrame;
    /// <summary>
    /// Stands for long ago. Half the minimum leaves room for a frame number to have this subtracted
    /// from it without overflowing int.
    /// </summary>
    internal int DrawLastMove = int.MinValue / 2;

    internal Transform()
    {
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalising on each write keeps rounding errors from building up over many small
            // rotations.
            localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    /// <summary>Degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        // The inverse of the getter: under an unrotated parent at x = 10 with scale 2, setting
        // world x = 12 stores local x = 1.
        set
        {
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        // Solves parent.Rotation * local = value for local, so the getter gives value back.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, exact for uniform or axis-aligned scales.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // Built from the world Y axis, not from the present rotation, so any earlier heading is
        // lost; Right does the same from X.
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    int ISibling.SiblingSlot
    {
        get => siblingSlot;
        set => siblingSlot = value;
    }

    public int ChildCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    /// <summary>
    /// The fallback is used only when there is no parent; a root's order is held by its scene, as a
    /// list of game objects.
    /// </summary>
    public int GetSiblingIndex() => parent?.Children.IndexOf(this) ?? GameObject.OwnerScene.Roots.IndexOf(GameObject);

    /// <summary>
    /// A transform counts as a child of itself, which SetParent relies on to refuse making it its
    /// own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A descendant by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each name is matched against direct children only, so a single name does not search
        // deeper levels. The first match at each level is taken, with no return to try a later
        // sibling of the same name.
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < current.Children.Count; i++)
            {
                if (part.SequenceEqual(current.Children[i].GameObject.Name))
                {
                    next = current.Children[i];
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            // For "A/B", start goes 0, 2, 4 and the loop ends past length 3. An empty path still
            // makes one pass and matches only a child with an empty name.
            start = end + 1;
        }
        return current;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        // Accepting this would close a loop, and every walk up the parents would then run for
        // ever.
        if (newParent != null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot make {Name} a child of its own descendant {newParent.Name}.");
            return;
        }
        // Read before the link changes, since these getters walk the old parents.
        Vector3 worldPosition = Position, worldScale = LossyScale;
        var worldRotation = Rotation;
        var go = GameObject;
        // Must come before the Add below, which overwrites the slot that Remove goes by.
        if (parent != null)
        {
            parent.Children.Remove(this);
        }
        else
        {
            go.OwnerScene.Roots.Remove(go);
        }
        parent = newParent;
        // The three methods that write a parent link all raise this counter; a new one has to do
        // the same.
        PhysicsWorld.BodyLinks++;
        Changed();
        if (newParent != null)
        {
            newParent.Children.Add(this);
            if (newParent.GameObject.OwnerScene != go.OwnerScene)
            {
                // The whole subtree follows its new parent into that scene. An object that becomes
                // a root stays in the scene it was in.
                go.SetSceneRecursive(newParent.GameObject.OwnerScene);
            }
        }
        else
        {
            go.OwnerScene.Roots.Add(go);
        }
        // Without this the local values are kept and the object jumps to wherever they put it
        // under the new parent.
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            // A world scale of 2 under a parent scaled by 4 becomes a local 0.5; a parent axis
            // scaled to 0 gives 0.
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
            // The scale was written to the field directly, past the setter that would have stamped
            // it.
            Changed();
        }
        go.RefreshActivity();
    }

    public void DetachChildren()
    {
        // Each call takes a child out of the list, so going backwards keeps the remaining indexes
        // valid. The last child becomes the first new root.
        for (var i = Children.Count - 1; i >= 0; i--)
        {
            Children[i].SetParent(null, true);
        }
    }

    /// <summary>
    /// Own axes are turned by the rotation but not scaled, so the distance is in world units either
    /// way.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) =>
        Translate(new Vector3(x, y, z), relativeTo);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right turns about the object's own axes; on the left, as below,
            // about the world's.
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) =>
        Rotate(new Vector3(x, y, z), relativeTo);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * Rotations.AngleAxis(angle, axis);
        }
        else
        {
            Rotation = Rotations.AngleAxis(angle, axis) * Rotation;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation is
        // left as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.Position, worldUp);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 TransformPoint(Vector3 point)
    {
        // Scale, then rotation, then offset: with scale 2, no rotation and position (10, 0, 0),
        // the point (1, 0, 0) becomes (12, 0, 0). The parent then does the same with the result.
        var local = localPosition + Vector3.Transform(localScale * point, localRotation);
        return parent == null ? local : parent.TransformPoint(local);
    }

    /// <summary>
    /// Only rotation is applied, so length is kept whatever the scale or position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // Undoes TransformPoint in reverse: the outermost parent first, then this offset, rotation
        // and scale.
        var inParent = parent == null ? point : parent.InverseTransformPoint(point);
        var unrotated = Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Divide(unrotated.X, localScale.X), Divide(unrotated.Y, localScale.Y),
            Divide(unrotated.Z, localScale.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Copies placement only; the parent and children stay as they are.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Changed();
    }

    /// <summary>Links a copied child under its copied parent without any world-space fix-up.</summary>
    internal void AttachCopiedChild(Transform child)
    {
        // The child must not be in another sibling list or among the scene roots: nothing is
        // removed here, and its scene and activity are not updated.
        child.parent = this;
        PhysicsWorld.BodyLinks++;
        Children.Add(child);
        child.Changed();
    }

    internal void ForgetParent()
    {
        // Clears only this side of the link; the old parent's Children list is not touched, and
        // the local values now count as world ones.
        parent = null;
        PhysicsWorld.BodyLinks++;
        Changed();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Changed()
    {
        // Stamps rise across all transforms, so they can be compared with each other. As children
        // are not stamped, a reader has to check the parents' stamps too.
        ChangedAt = ++ChangeCount;
        if (DrawGroup != null)
        {
            DrawList.Changed(this);
        }
    }

    /// <summary>
    /// An axis scaled to 0 has no inverse; giving 0 keeps infinities and NaN from the division out
    /// of positions and scales.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
