namespace Roadguard.Desktop;

/// <summary>What one frame draws in 3D, gathered before any GL call. Arrays grow and are reused.</summary>
internal sealed class RenderList
{
    internal ViewCamera Camera;
    internal FrameLighting Lighting;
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
