using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// A perspective camera. <see cref="Main"/> is the enabled camera tagged "MainCamera"; the desktop draws every
/// loaded scene through it. Screen points are pixels with the origin bottom-left, as <see cref="Input"/> reports.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// Lets the renderer draw round meshes that stand far off and cover only a few pixels with fewer faces, and
    /// leave out those lost in the fog against the ground (<see cref="RenderSettings.GroundHeight"/>): the eye
    /// cannot tell, and a software renderer holds every triangle of a frame in memory until it is drawn.
    /// </summary>
    public bool SimplifyDistantMeshes { get; set; }

    /// <summary>Among several main cameras the one with the highest depth wins.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" (highest depth first, then the earliest enabled), or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderRegistry.Cameras;
            RenderRegistry.Prune(cameras);
            Camera? best = null;
            foreach (var camera in cameras)
                if (camera.CompareTag(MainCameraTag) && (best is null || camera.Depth > best.Depth)) best = camera;
            return best;
        }
    }

    public float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var t = Transform;
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = screenPoint.X / Math.Max(Screen.Width, 1) * 2f - 1f;
        float ny = screenPoint.Y / Math.Max(Screen.Height, 1) * 2f - 1f;
        Vector3 local = new(nx * tanY * Aspect, ny * tanY, 1f);
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, t.Rotation));
        return new Ray(t.Position + direction * NearClipPlane, direction);
    }

    /// <summary>A world point on screen: x, y in pixels (origin bottom-left), z its distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        Vector3 local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float nx = local.X / (local.Z * tanY * Aspect), ny = local.Y / (local.Z * tanY);
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, local.Z);
    }

    /// <summary>The world point at a screen point (pixels, origin bottom-left) and a distance z along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var t = Transform;
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = screen.X / Math.Max(Screen.Width, 1) * 2f - 1f;
        float ny = screen.Y / Math.Max(Screen.Height, 1) * 2f - 1f;
        Vector3 local = new(nx * tanY * Aspect * screen.Z, ny * tanY * screen.Z, screen.Z);
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.Cameras, this);

    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.Cameras, this);
}
