using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// Members of a <see cref="DrawGroup"/> that lie near each other, with a sphere around them all in the group
/// root's space. The sphere only grows while members come and go; it is cleared when the last one leaves.
/// </summary>
internal sealed class DrawCluster
{
    internal readonly List<MeshRenderer> Members = new(8);
    internal Vector3 Centre;
    /// <summary>Negative while the cluster is empty.</summary>
    internal float Radius = -1f;

    internal void Add(MeshRenderer member)
    {
        member.DrawSlot = Members.Count;
        member.DrawCluster = this;
        Members.Add(member);
        (Centre, Radius) = DrawSphere.Union(Centre, Radius, member.DrawCentre, member.DrawRadius);
    }

    internal void Remove(MeshRenderer member)
    {
        int slot = member.DrawSlot, last = Members.Count - 1;
        if (slot != last)
        {
            var moved = Members[last];
            Members[slot] = moved;
            moved.DrawSlot = slot;
        }
        Members.RemoveAt(last);
        member.DrawCluster = null;
        if (last == 0) Radius = -1f;
    }
}
