namespace Roadguard.Desktop.Rendering;

/// <summary>How finely a round primitive is traced for one frame.</summary>
internal enum MeshDetail : byte
{
    Full,
    /// <summary>Fewer faces, for meshes too small on screen to show them (and for the sun's depth pass).</summary>
    Coarse,
    /// <summary>Fewer again, for meshes of a few pixels across.</summary>
    Tiny,
}
