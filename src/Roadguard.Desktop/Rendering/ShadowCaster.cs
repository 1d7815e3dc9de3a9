using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>One mesh drawn into the shadow map: its kind and world matrix (raylib space, row-vector form).</summary>
internal struct ShadowCaster : IEquatable<ShadowCaster>
{
    internal PrimitiveMesh Mesh;
    internal Matrix4x4 World;

    public readonly bool Equals(ShadowCaster other) => Mesh == other.Mesh && World == other.World;

    public override readonly bool Equals(object? obj) => obj is ShadowCaster other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Mesh, World);
}
