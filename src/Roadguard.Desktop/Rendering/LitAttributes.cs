namespace Roadguard.Desktop.Rendering;

/// <summary>The surface shader's vertex inputs: the mesh's own, then those of each instance (a matrix takes
/// four places in a row, one per column).</summary>
internal readonly record struct LitAttributes(int Position, int Normal, int Mvp, int Model, int NormalMatrix, int Color)
{
    internal bool Complete => Position >= 0 && Normal >= 0 && Mvp >= 0 && Model >= 0 && NormalMatrix >= 0 && Color >= 0;
}
