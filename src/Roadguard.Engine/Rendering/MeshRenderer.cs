namespace Roadguard.Engine.Rendering;

/// <summary>One of the built-in meshes in a flat colour, lit by the scene's sun unless emissive.</summary>
public sealed class MeshRenderer : Renderer
{
    private PrimitiveMesh mesh = PrimitiveMesh.Cube;

    /// <summary>The draw list's hold on this renderer: its group and cluster, its place in the cluster, the order
    /// it was enabled in, and its sphere in the group root's space.</summary>
    internal DrawGroup? DrawGroup;
    internal DrawCluster? DrawCluster;
    internal int DrawSlot;
    internal long DrawOrder;
    internal System.Numerics.Vector3 DrawCentre;
    internal float DrawRadius;

    public PrimitiveMesh Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value)
            {
                return;
            }
            mesh = value;
            DrawList.Reshaped(this);
        }
    }

    /// <summary>Alpha below 1 draws it see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Glows in its own colour (muzzle flashes, lamps, tracers); fog still applies.</summary>
    public bool Emissive { get; set; }

    public override Bounds LocalBounds => PrimitiveBounds.Of(Mesh);

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        DrawGroup = null;
        DrawCluster = null;
    }
}
