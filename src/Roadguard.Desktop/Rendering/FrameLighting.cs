using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>A frame's light, sky and fog as the shaders take them (raylib space, linear 0..1 colours).</summary>
internal struct FrameLighting
{
    internal Vector3 ViewPosition;
    internal Vector3 SunDirection;
    internal Vector3 SunColor;
    internal Vector3 AmbientSky;
    internal Vector3 AmbientGround;
    internal Vector3 FogColor;
    /// <summary>x: 0 none, 1 linear, 2 exponential squared; y, z: linear start and end; w: density.</summary>
    internal Vector4 FogParams;
    internal Vector3 SkyTop;
    internal Vector3 SkyHorizon;
    internal Vector3 GroundColor;
}
