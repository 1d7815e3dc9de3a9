using System.Numerics;
using Roadguard.Desktop.Rendering;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

/// <summary>What a frame's gathering kept, and what testing every enabled mesh by itself would keep.</summary>
internal static class KeptMeshes
{
    internal static List<(PrimitiveMesh, Matrix4x4, bool, bool)> Gathered(RenderList list)
    {
        var kept = new List<(PrimitiveMesh, Matrix4x4, bool, bool)>();
        foreach (ref readonly var item in list.Meshes.Items) kept.Add((item.Mesh, item.World, item.InView, item.Caster));
        return kept;
    }

    /// <summary>Every enabled mesh, in the order enabled, tested against the frame's views (and the fog) by itself.</summary>
    internal static List<(PrimitiveMesh, Matrix4x4, bool, bool)> OneByOne(RenderList list, bool shadows)
    {
        var kept = new List<(PrimitiveMesh, Matrix4x4, bool, bool)>();
        RenderRegistry.Prune(RenderRegistry.Meshes);
        foreach (MeshRenderer mesh in RenderRegistry.Meshes)
        {
            var item = new MeshItem { Mesh = mesh.Mesh, World = TransformMatrix.WorldOf(mesh.Transform), Color = Colors.ToRaylib(mesh.Color), Emissive = mesh.Emissive };
            var (centre, radius) = Culling.SphereOf(item);
            bool inView = list.Frustum.Contains(centre, radius) && !(item.Color.A == 255 && list.Fog.Hides(centre, radius));
            bool caster = shadows && list.Shadow.Casts(item, centre, radius, list.Frustum);
            if (inView || caster) kept.Add((item.Mesh, item.World, inView, caster));
        }
        return kept;
    }
}
