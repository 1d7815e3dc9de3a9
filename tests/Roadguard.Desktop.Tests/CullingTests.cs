using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class CullingTests
{
    // Camera at the origin looking along +z, 60° vertical, 16:9: the right edge at z = 10 is x ≈ 10.26.
    private static readonly ViewCamera Camera = ViewCamera.LookingAt(Vector3.Zero, Vector3.UnitZ);

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]      // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]    // behind
    [InlineData(0, 0, -0.5f, 1f, true)]     // around the eye
    [InlineData(11, 0, 10, 0.5f, false)]    // just past the right edge
    [InlineData(11, 0, 10, 1.5f, true)]     // past it, but big enough to reach in
    [InlineData(-11, 0, 10, 1.5f, true)]    // the same on the left
    [InlineData(0, 6.5f, 10, 0.5f, false)]  // above the top edge (y ≈ 5.77 at z = 10)
    [InlineData(0, 0, 1200, 5f, false)]     // beyond the far plane
    public void A_sphere_is_kept_exactly_when_it_reaches_into_the_view(float x, float y, float z, float r, bool kept)
    {
        Assert.Equal(kept, Culling.InView(Camera, new Vector3(x, y, z), r, 16f / 9f));
    }

    [Fact]
    public void A_mesh_sphere_covers_the_mesh_under_rotation_and_the_largest_scale()
    {
        var item = new MeshItem
        {
            Mesh = PrimitiveMesh.Cylinder,
            World = Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateRotationZ(1.1f) * Matrix4x4.CreateTranslation(4, 5, 6),
        };
        var (centre, radius) = Culling.SphereOf(item);
        Assert.Equal(new Vector3(4, 5, 6), centre);
        // The cylinder's far end sits 3 units from its centre along its axis; the sphere must hold it.
        Assert.True(radius >= new Vector3(0.5f, 3, 0.5f).Length() - 1e-4f, $"radius {radius}");
    }
}
