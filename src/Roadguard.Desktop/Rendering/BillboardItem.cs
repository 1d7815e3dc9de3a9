using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>A camera-facing square (a particle) in engine space.</summary>
internal struct BillboardItem
{
    internal Vector3 Position;
    internal float Size;
    internal Raylib_cs.Color Color;
    internal bool Additive;
}
