namespace Roadguard.Desktop.Rendering;

/// <summary>What the renderer's last frame drew, counted as it drew it (the F3 overlay and the benchmarks read it).</summary>
internal struct RenderStats
{
    /// <summary>Mesh renderers the scene had this frame, in view or not.</summary>
    internal int Collected;
    /// <summary>Of those, the ones looked at one by one; the rest were passed over with their group or cluster.</summary>
    internal int Visited;
    /// <summary>Spheres of groups and clusters tested.</summary>
    internal int BoundsTested;
    /// <summary>World matrices composed this frame, for the renderers and the transforms above them; the others
    /// were kept from an earlier frame.</summary>
    internal int MatricesComposed;
    /// <summary>Meshes drawn, and the instanced draws they went out in.</summary>
    internal int MeshDraws;
    internal int LitDraws;
    /// <summary>Of the meshes drawn, those traced with fewer faces, coarse or tiny (<see cref="LevelOfDetail"/>).</summary>
    internal int CoarseMeshes;
    internal int Triangles;
    internal int ShadowCasters;
    internal int ShadowDraws;
    internal int ShadowTriangles;
    /// <summary>Whether the shadow map was drawn again this frame (it is kept while nothing in it moved).</summary>
    internal bool ShadowRedrawn;
    internal int Billboards;
    internal int Lines;
    internal int UiGraphics;

    /// <summary>Stopwatch ticks the frame thread spent gathering the scene, on the shadow pass (gathering and
    /// drawing), on the rest of the 3D pass and on the canvases; the GL driver may finish the work later.</summary>
    internal long CollectTicks, ShadowTicks, WorldTicks, CanvasTicks;
}
