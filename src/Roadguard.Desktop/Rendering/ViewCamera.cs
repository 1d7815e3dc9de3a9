using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>The camera of a frame in engine space: where it is, its basis, lens and clear colour.</summary>
internal struct ViewCamera
{
    internal Vector3 Position;
    internal Vector3 Forward;
    internal Vector3 Up;
    internal float FieldOfView;
    internal float Near;
    internal float Far;
    internal Raylib_cs.Color Background;
    internal bool SolidBackground;
    /// <summary>Small far meshes may be drawn coarse (<see cref="LevelOfDetail"/>), and those lost in the fog
    /// against the ground left out (<see cref="FogCover"/>).</summary>
    internal bool SimplifyDistant;

    internal static ViewCamera LookingAt(Vector3 position, Vector3 target, float fieldOfView = 60f) => new()
    {
        Position = position,
        Forward = Vector3.Normalize(target - position),
        Up = Vector3.UnitY,
        FieldOfView = fieldOfView,
        Near = 0.3f,
        Far = 1000f,
    };
}
