using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>A camera-facing ribbon from A to B (tracers, beams) in engine space.</summary>
internal struct LineItem
{
    internal Vector3 A;
    internal Vector3 B;
    internal float Width;
    internal Raylib_cs.Color Color;
}
