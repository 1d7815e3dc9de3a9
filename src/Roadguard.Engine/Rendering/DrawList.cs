using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// The enabled mesh renderers of the loaded scenes, kept in <see cref="DrawGroup"/>s as they are enabled and
/// disabled, so a frame looks at groups and clusters, not at every renderer. A renderer's group is rooted at
/// its nearest ancestor (or itself) that roots one, else at the top of its hierarchy. Transforms between a
/// member and its root report their moves; a moved transform has its members placed again, and one that
/// keeps moving becomes the root of a group of its own, so the scenery riding a road piece ends up in the
/// piece's group while a spinning wheel gets its own. Kept only once a renderer asks for it: until then
/// (headless) enabling a renderer costs nothing here.
/// </summary>
internal static class DrawList
{
    /// <summary>A transform that moves again within this many frames of its last move roots its own group.</summary>
    private const int MovingFrames = 8;

    internal static readonly List<DrawGroup> Groups = [];
    private static readonly List<Transform> Moved = new(64);
    private static readonly List<MeshRenderer> Found = new(64);
    private static readonly Stack<Transform> Walk = new(64);
    private static long order;
    private static int frame = 1;

    internal static bool Active { get; private set; }

    /// <summary>Renderers in the list.</summary>
    internal static int Count { get; private set; }

    /// <summary>Starts keeping the list, from the renderers enabled so far, in the order they were enabled.</summary>
    internal static void Activate()
    {
        if (Active) return;
        Active = true;
        var renderers = RenderRegistry.Meshes;
        RenderRegistry.Prune(renderers);
        foreach (var renderer in renderers)
            if (renderer is MeshRenderer mesh) Join(mesh);
    }

    /// <summary>A renderer became active and enabled.</summary>
    internal static void Join(MeshRenderer member)
    {
        if (!Active || member.DrawGroup != null) return;
        member.DrawOrder = ++order;
        Count++;
        Place(member);
    }

    /// <summary>A renderer was disabled, deactivated or destroyed.</summary>
    internal static void Leave(MeshRenderer member)
    {
        var group = member.DrawGroup;
        if (group == null) return;
        Count--;
        Unplace(member, group);
    }

    /// <summary>The renderer's mesh changed, and with it its sphere.</summary>
    internal static void Reshaped(MeshRenderer member)
    {
        var group = member.DrawGroup;
        if (group == null) return;
        Unplace(member, group);
        Place(member);
    }

    /// <summary>A transform between a member and its group's root moved or changed parent (from its setters).</summary>
    internal static void Changed(Transform t)
    {
        if (t.DrawMoveFrame == frame) return;
        t.DrawMoveFrame = frame;
        Moved.Add(t);
    }

    /// <summary>Before a frame is drawn: the moves since the last one are taken into the groups.</summary>
    internal static void Update()
    {
        for (int i = 0; i < Moved.Count; i++) Apply(Moved[i]);
        Moved.Clear();
        frame++;
    }

    internal static void Reset()
    {
        foreach (var group in Groups)
            foreach (var cluster in group.Clusters)
                foreach (var member in cluster.Members)
                {
                    member.DrawGroup = null;
                    member.DrawCluster = null;
                }
        Groups.Clear();
        Moved.Clear();
        Count = 0;
    }

    private static void Apply(Transform moved)
    {
        var group = moved.DrawGroup;
        moved.DrawGroup = null;
        if (group == null || moved.IsDestroyed) return;
        Collect(moved, group);
        if (Found.Count == 0) return;
        // Moving again soon after the last move: it roots the group of what it carries from now on.
        if (moved.DrawLastMove >= frame - MovingFrames) moved.DrawRoot ??= new DrawGroup(moved);
        moved.DrawLastMove = frame;
        foreach (var member in Found)
        {
            Unplace(member, group);
            Place(member);
        }
        Found.Clear();
    }

    /// <summary>The group's members at and below the transform (not below another root), unlinking the way to them.</summary>
    private static void Collect(Transform top, DrawGroup group)
    {
        Walk.Push(top);
        while (Walk.Count > 0)
        {
            var t = Walk.Pop();
            if (t != top)
            {
                if (t.DrawRoot != null) continue;
                if (t.DrawGroup == group) t.DrawGroup = null;
            }
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is MeshRenderer member && member.DrawGroup == group) Found.Add(member);
            var children = t.Children;
            for (int i = 0; i < children.Count; i++) Walk.Push(children[i]);
        }
    }

    private static void Place(MeshRenderer member)
    {
        var t = member.Transform;
        var root = t;
        var local = Matrix4x4.Identity;
        for (var at = t; at != null; at = at.Parent)
        {
            root = at;
            if (at.DrawRoot != null) break;
            if (at.Parent == null) break;
            local *= LocalMatrix(at);
        }
        var group = root.DrawRoot ??= new DrawGroup(root);
        for (var at = t; at != root; at = at.Parent!) at.DrawGroup = group;
        member.DrawCentre = local.Translation;
        member.DrawRadius = DrawSphere.Of(member.Mesh) * DrawSphere.Stretch(local);
        if (group.Members == 0)
        {
            group.Slot = Groups.Count;
            Groups.Add(group);
        }
        group.Add(member);
    }

    private static void Unplace(MeshRenderer member, DrawGroup group)
    {
        group.Remove(member);
        if (group.Members > 0) return;
        int slot = group.Slot, last = Groups.Count - 1;
        if (slot != last)
        {
            Groups[slot] = Groups[last];
            Groups[slot].Slot = slot;
        }
        Groups.RemoveAt(last);
        group.Slot = -1;
    }

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
        Matrix4x4.CreateTranslation(t.LocalPosition);
}
