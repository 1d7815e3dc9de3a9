namespace Roadguard.Engine;

/// <summary>One of the built-in meshes in a flat colour, lit by the scene's sun unless emissive.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>Alpha below 1 draws it see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Glows in its own colour (muzzle flashes, lamps, tracers); fog still applies.</summary>
    public bool Emissive { get; set; }

    public override Bounds LocalBounds => PrimitiveBounds.Of(Mesh);
}
