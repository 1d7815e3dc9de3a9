using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// The engine is left-handed (z forward), raylib right-handed. Mirroring z maps one onto the other; this is
/// the only place in the code that knows about it.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    internal static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// An engine world matrix (System.Numerics row-vector form) as raylib's model matrix. Meshes are uploaded
    /// mirrored, so the model matrix is mirrored on both sides and keeps its determinant's sign.
    /// </summary>
    internal static Matrix4x4 ToRaylibModel(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(ToRaylibWorld(engineWorld));

    /// <summary>The same matrix in System.Numerics form, to move raylib-space points on the CPU.</summary>
    internal static Matrix4x4 ToRaylibWorld(in Matrix4x4 engineWorld) => Mirror * engineWorld * Mirror;
}
