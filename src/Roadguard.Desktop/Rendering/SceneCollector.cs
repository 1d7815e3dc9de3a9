using System.Numerics;
using System.Runtime.CompilerServices;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>Turns the engine's cameras, renderers, particles and render settings into this frame's render list.</summary>
internal static class SceneCollector
{
    private static readonly Comparison<MeshItem> ByEnableOrder = (a, b) => a.Order.CompareTo(b.Order);

    /// <summary>
    /// False when there is no camera to look through (menus that are all canvas). Keeps only the meshes in
    /// view of the camera (<see cref="MeshItem.InView"/>) or, with <paramref name="shadows"/>, casting into the
    /// sun's map (<see cref="MeshItem.Caster"/>): each is tested once, against both. Given the frame's height in
    /// pixels, a camera that allows it has small far meshes traced coarser (<see cref="LevelOfDetail"/>) and leaves
    /// out those the fog hides against the ground (<see cref="FogCover"/>).
    /// </summary>
    // The frame's gathering and its parts are compiled one by one (see AddMembers).
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static bool Collect(RenderList list, float aspect = 16f / 9f, bool shadows = false, int pixelHeight = 0)
    {
        list.Clear();
        TransformMatrix.NextFrame();
        var camera = Camera.Main ?? FallbackCamera();
        if (camera is null) return false;
        var settings = RenderSettings.Active;
        var t = camera.Transform;
        list.Camera = new ViewCamera
        {
            Position = t.Position,
            Forward = t.Forward,
            Up = t.Up,
            FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Near = Math.Max(camera.NearClipPlane, 0.01f),
            Far = Math.Max(camera.FarClipPlane, camera.NearClipPlane + 1f),
            Background = Colors.ToRaylib(camera.BackgroundColor),
            SolidBackground = camera.ClearFlags == CameraClearFlags.SolidColor,
            SimplifyDistant = camera.SimplifyDistantMeshes,
        };
        list.Lighting = Lighting(settings);
        list.Frustum = new ViewFrustum(list.Camera, aspect);
        list.PixelsPerUnit = pixelHeight > 0 && list.Camera.SimplifyDistant
            ? pixelHeight * 0.5f / MathF.Tan(list.Camera.FieldOfView * MathF.PI / 360f)
            : 0f;
        list.Fog = settings.Fog == FogMode.Linear && list.Camera.SimplifyDistant && settings.GroundHeight is { } ground
            ? new FogCover(list.Camera.Position, settings.FogStart, settings.FogEnd, ground, list.Camera.Far)
            : default;
        list.ShadowsOn = shadows;
        if (shadows)
        {
            Vector3 forward = Vector3.Normalize(Handedness.ToRaylib(list.Camera.Forward));
            list.Shadow = new ShadowView(Handedness.ToRaylib(list.Camera.Position), forward, list.Lighting.SunDirection);
        }
        AddRenderers(list);
        AddParticles(list, settings);
        return true;
    }

    private static Camera? FallbackCamera()
    {
        RenderRegistry.Prune(RenderRegistry.Cameras);
        return RenderRegistry.Cameras.Count > 0 ? RenderRegistry.Cameras[0] : null;
    }

    internal static FrameLighting Lighting(RenderSettings s)
    {
        Vector3 fog = Colors.ToVector(s.FogColor);
        bool fogOn = s.Fog != FogMode.None;
        Vector3 sun = s.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(s.SunDirection) : -Vector3.UnitY;
        return new FrameLighting
        {
            SunDirection = Handedness.ToRaylib(sun),
            SunColor = Colors.ToVector(s.SunColor) * s.SunIntensity,
            AmbientSky = Colors.ToVector(s.AmbientSkyColor),
            AmbientGround = Colors.ToVector(s.AmbientGroundColor),
            FogColor = fog,
            FogParams = s.Fog switch
            {
                FogMode.Linear => new Vector4(1, s.FogStart, s.FogEnd, 0),
                FogMode.ExponentialSquared => new Vector4(2, 0, 0, s.FogDensity),
                _ => Vector4.Zero,
            },
            SkyTop = Colors.ToVector(s.SkyColor),
            SkyHorizon = fogOn ? fog : Colors.ToVector(s.HorizonColor),
            GroundColor = Colors.ToVector(s.GroundColor),
        };
    }

    private static void AddRenderers(RenderList list)
    {
        AddMeshes(list);
        var renderers = RenderRegistry.Renderers;
        RenderRegistry.Prune(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer is not LineRenderer line) continue;
            ref var l = ref list.Lines.Add();
            l.A = line.WorldStart;
            l.B = line.WorldEnd;
            l.Width = line.Width;
            l.Color = Colors.ToRaylib(line.Color);
        }
    }

    /// <summary>
    /// The draw list's groups, each placed once: a cluster out of the camera's view and casting nothing into
    /// it is passed over with all its members; the members of the others are tested one by one, first by their
    /// sphere in the root's space and, if that reaches a view, by their own world matrix. The kept
    /// meshes go out in the order their renderers were enabled, as a walk of all of them would give.
    /// </summary>
    private static void AddMeshes(RenderList list)
    {
        DrawList.Activate();
        DrawList.Update();
        list.Considered = DrawList.Count;
        list.Visited = 0;
        list.BoundsTested = 0;
        foreach (var group in DrawList.Groups)
        {
            var root = TransformMatrix.WorldOf(group.Root);
            float stretch = DrawSphere.Stretch(root);
            list.BoundsTested++;
            if (!Reaches(list, root, stretch, group.Centre, group.Radius)) continue;
            var clusters = group.Clusters;
            bool one = clusters.Count == 1;
            foreach (var cluster in clusters)
            {
                if (cluster.Radius < 0f) continue;
                if (!one)
                {
                    list.BoundsTested++;
                    if (!Reaches(list, root, stretch, cluster.Centre, cluster.Radius)) continue;
                }
                AddMembers(list, root, stretch, cluster);
            }
        }
        list.Meshes.Items.Sort(ByEnableOrder);
    }

    // A cluster's members, and each mesh kept, are compiled apart from the walk over the groups: all in one
    // they made one of the game's biggest compilations, and the compiler keeps the working memory of its
    // biggest one.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddMembers(RenderList list, in Matrix4x4 root, float stretch, DrawCluster cluster)
    {
        foreach (var mesh in cluster.Members)
        {
            // Its sphere in the root's space, placed by the root's matrix: cheaper than its own world
            // matrix, and never smaller than the sphere that matrix gives.
            list.Visited++;
            if (Reaches(list, root, stretch, mesh.DrawCentre, mesh.DrawRadius)) AddMesh(list, mesh);
        }
    }

    /// <summary>Whether a sphere in a root's space may reach into the camera's view or cast a shadow into it.</summary>
    private static bool Reaches(RenderList list, in Matrix4x4 root, float stretch, Vector3 centre, float radius)
    {
        Vector3 at = Vector3.Transform(centre, root);
        // A little more than the members' own spheres, which are worked out along another way with other roundings.
        float r = radius * stretch * 1.0001f + 0.001f;
        return list.Frustum.Contains(at, r) || (list.ShadowsOn && list.Shadow.MayCast(at, r, list.Frustum));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddMesh(RenderList list, MeshRenderer mesh)
    {
        ref var item = ref list.Meshes.Add();
        item.Mesh = mesh.Mesh;
        item.World = TransformMatrix.WorldOf(mesh.Transform);
        item.Color = Colors.ToRaylib(mesh.Color);
        item.Emissive = mesh.Emissive;
        item.Order = mesh.DrawOrder;
        var (centre, radius) = Culling.SphereOf(item);
        // An opaque mesh lost in the fog against the ground gives the ground's own pixels.
        item.InView = list.Frustum.Contains(centre, radius) && !(item.Color.A == 255 && list.Fog.Hides(centre, radius));
        item.Caster = list.ShadowsOn && list.Shadow.Casts(item, centre, radius, list.Frustum);
        // Out of sight and casting no shadow into it: the slot is taken again by the next one.
        if (!item.InView && !item.Caster) list.Meshes.RemoveLast();
        else item.Detail = LevelOfDetail.Choose(item.Mesh, centre, radius, list.Camera.Position, list.Camera.Forward,
            list.PixelsPerUnit);
    }

    private static void AddParticles(RenderList list, RenderSettings settings)
    {
        var systems = RenderRegistry.ParticleSystems;
        RenderRegistry.Prune(systems);
        Vector3 eye = list.Camera.Position;
        foreach (var ps in systems)
        {
            if (ps.ParticleCount == 0) continue;
            bool local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            Matrix4x4 world = local ? TransformMatrix.WorldOf(ps.Transform) : Matrix4x4.Identity;
            Vector3 scale = ps.Transform.LossyScale;
            float sizeScale = local ? (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f : 1f;
            foreach (ref readonly var p in ps.Particles)
            {
                Vector3 position = local ? Vector3.Transform(p.Position, world) : p.Position;
                float fog = FogAmount(settings, Vector3.Distance(position, eye));
                var color = ps.ColorAt(p);
                color = ps.Additive
                    ? color * new Color(1, 1, 1, 1 - fog)
                    : Color.Lerp(color, settings.FogColor.WithAlpha(color.a), fog);
                ref var b = ref list.Billboards.Add();
                b.Position = position;
                b.Size = ps.SizeAt(p) * sizeScale;
                b.Color = Colors.ToRaylib(color);
                b.Additive = ps.Additive;
            }
        }
    }

    /// <summary>The same fog as the surface shader, for particles drawn without it.</summary>
    internal static float FogAmount(RenderSettings s, float distance) => s.Fog switch
    {
        FogMode.Linear => Math.Clamp((distance - s.FogStart) / Math.Max(s.FogEnd - s.FogStart, 0.001f), 0f, 1f),
        FogMode.ExponentialSquared => 1f - MathF.Exp(-(s.FogDensity * distance) * (s.FogDensity * distance)),
        _ => 0f,
    };
}
