using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>One flat-shaded face: corners in any order and the outward normal that decides its front.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal);
