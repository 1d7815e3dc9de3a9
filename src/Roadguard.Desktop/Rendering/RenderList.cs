namespace Roadguard.Desktop.Rendering;

/// <summary>What one frame draws in 3D, gathered before any GL call. Arrays grow and are reused.</summary>
internal sealed class RenderList
{
    internal ViewCamera Camera;
    internal FrameLighting Lighting;
    internal ViewFrustum Frustum;
    /// <summary>The frame's half height in pixels over the tangent of half the field of view: how many pixels a
    /// unit spans at unit depth. 0 draws every mesh in full detail.</summary>
    internal float PixelsPerUnit;
    /// <summary>What the fog hides this frame; hides nothing unless the camera simplifies distant meshes.</summary>
    internal FogCover Fog;
    internal bool ShadowsOn;
    /// <summary>The sun's view of this frame, set when <see cref="ShadowsOn"/>.</summary>
    internal ShadowView Shadow;
    /// <summary>Mesh renderers the scene had this frame, in view or not; <see cref="Meshes"/> holds those kept.</summary>
    internal int Considered;
    /// <summary>Of those, the ones looked at one by one (their group's cluster reached into a view).</summary>
    internal int Visited;
    /// <summary>Spheres of groups and clusters tested this frame.</summary>
    internal int BoundsTested;
    internal readonly Pool<MeshItem> Meshes = new(256);
    internal readonly Pool<BillboardItem> Billboards = new(1024);
    internal readonly Pool<LineItem> Lines = new(64);

    internal void Clear()
    {
        Meshes.Clear();
        Billboards.Clear();
        Lines.Clear();
    }
}
