using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>One primitive to draw this frame; the world matrix is the engine's (left-handed).</summary>
internal struct MeshItem
{
    internal PrimitiveMesh Mesh;
    /// <summary>How finely it is traced this frame (<see cref="LevelOfDetail"/>).</summary>
    internal MeshDetail Detail;
    internal Matrix4x4 World;
    internal Raylib_cs.Color Color;
    internal bool Emissive;
    /// <summary>Reaches into the camera's view this frame.</summary>
    internal bool InView;
    /// <summary>Casts into the sun's shadow map this frame.</summary>
    internal bool Caster;
    /// <summary>When its renderer was enabled: the frame's meshes are drawn in this order.</summary>
    internal long Order;
}
