using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>Turns the engine's cameras, renderers, particles and render settings into this frame's render list.</summary>
internal static class SceneCollector
{
    /// <summary>
    /// False when there is no camera to look through (menus that are all canvas). Keeps only the meshes in
    /// view of the camera (<see cref="MeshItem.InView"/>) or, with <paramref name="shadows"/>, casting into the
    /// sun's map (<see cref="MeshItem.Caster"/>): each is tested once, against both.
    /// </summary>
    internal static bool Collect(RenderList list, float aspect = 16f / 9f, bool shadows = false)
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
        };
        list.Lighting = Lighting(settings);
        list.Frustum = new ViewFrustum(list.Camera, aspect);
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
        var renderers = RenderRegistry.Renderers;
        RenderRegistry.Prune(renderers);
        list.Considered = 0;
        foreach (var renderer in renderers)
        {
            switch (renderer)
            {
                case MeshRenderer mesh:
                    list.Considered++;
                    ref var item = ref list.Meshes.Add();
                    item.Mesh = mesh.Mesh;
                    item.World = TransformMatrix.WorldOf(mesh.Transform);
                    item.Color = Colors.ToRaylib(mesh.Color);
                    item.Emissive = mesh.Emissive;
                    var (centre, radius) = Culling.SphereOf(item);
                    item.InView = list.Frustum.Contains(centre, radius);
                    item.Caster = list.ShadowsOn && list.Shadow.Casts(item, centre, radius, list.Frustum);
                    // Out of sight and casting no shadow into it: the slot is taken again by the next one.
                    if (!item.InView && !item.Caster) list.Meshes.RemoveLast();
                    break;
                case LineRenderer line:
                    ref var l = ref list.Lines.Add();
                    l.A = line.WorldStart;
                    l.B = line.WorldEnd;
                    l.Width = line.Width;
                    l.Color = Colors.ToRaylib(line.Color);
                    break;
            }
        }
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
