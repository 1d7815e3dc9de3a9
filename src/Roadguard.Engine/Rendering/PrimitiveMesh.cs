namespace Roadguard.Engine.Rendering;

/// <summary>
/// The built-in meshes. Sizes: cube and sphere 1 unit across; cylinder and capsule 1 across and 2 tall;
/// cone 1 across and 1 tall; plane 10×10 facing up; quad 1×1 facing −z. All are centred on their origin
/// except the plane, which lies in y = 0.
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Quad,
    Capsule,
}
