using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>Bounding spheres of render items and the tests that skip what cannot be seen.</summary>
internal static class Culling
{
    /// <summary>A sphere (engine space) around the mesh under its world matrix; never smaller than the mesh.</summary>
    internal static (Vector3 Centre, float Radius) SphereOf(in MeshItem item)
    {
        ref readonly var m = ref item.World;
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return (m.Translation, DrawSphere.Of(item.Mesh) * MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <summary>False when the sphere lies wholly outside the camera's view volume.</summary>
    internal static bool InView(in ViewCamera cam, Vector3 centre, float radius, float aspect) =>
        new ViewFrustum(cam, aspect).Contains(centre, radius);
}
