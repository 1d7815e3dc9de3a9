using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// Mesh renderers that hold still relative to one transform, their root (a road piece and its scenery, a
/// vehicle's body): the renderer places the root once a frame and skips every cluster, and so every member,
/// whose sphere lies outside its views. Members are kept in clusters by where they stand in the root's space,
/// so a long group still skips what is far from the camera.
/// </summary>
internal sealed class DrawGroup
{
    /// <summary>Side of a cluster's square in the root's space; a member wider than this gets a cluster of its own kind.</summary>
    internal const float CellSize = 80f;

    internal readonly Transform Root;
    internal readonly List<DrawCluster> Clusters = [];
    private readonly Dictionary<(int X, int Z), DrawCluster> _cells = [];
    private DrawCluster? _wide;
    internal int Members;
    /// <summary>Place in <see cref="DrawList.Groups"/> while the group has members.</summary>
    internal int Slot = -1;
    /// <summary>A sphere around every cluster, in the root's space; negative when there are none.</summary>
    internal Vector3 Centre;
    internal float Radius = -1f;

    internal DrawGroup(Transform root) => Root = root;

    internal void Add(MeshRenderer member)
    {
        var cluster = ClusterFor(member.DrawCentre, member.DrawRadius);
        cluster.Add(member);
        (Centre, Radius) = DrawSphere.Union(Centre, Radius, cluster.Centre, cluster.Radius);
        member.DrawGroup = this;
        Members++;
    }

    internal void Remove(MeshRenderer member)
    {
        member.DrawCluster?.Remove(member);
        member.DrawGroup = null;
        if (--Members == 0) Radius = -1f;
    }

    private DrawCluster ClusterFor(Vector3 centre, float radius)
    {
        if (radius > CellSize) return _wide ??= NewCluster();
        var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!_cells.TryGetValue(cell, out var cluster))
        {
            cluster = NewCluster();
            _cells[cell] = cluster;
        }
        return cluster;
    }

    private DrawCluster NewCluster()
    {
        var cluster = new DrawCluster();
        Clusters.Add(cluster);
        return cluster;
    }
}
