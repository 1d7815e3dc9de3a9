using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// A mesh's positions only, each corner shared by the faces that meet there (raylib space, faces
/// counter-clockwise from the front as in <see cref="MeshLibrary"/>): what a depth pass needs.
/// </summary>
internal sealed class WeldedShape
{
    /// <summary>Corners closer than this are one.</summary>
    private const float Weld = 1e-4f;

    private WeldedShape(Vector3[] positions, int[] indices)
    {
        Positions = positions;
        Indices = indices;
    }

    internal Vector3[] Positions { get; }

    internal int[] Indices { get; }

    internal static WeldedShape Of(List<Triangle> tris)
    {
        var positions = new List<Vector3>();
        var slots = new Dictionary<(int, int, int), int>();
        var indices = new int[tris.Count * 3];
        for (int i = 0; i < tris.Count; i++)
        {
            var t = tris[i];
            Vector3 a = Handedness.ToRaylib(t.A), b = Handedness.ToRaylib(t.B), c = Handedness.ToRaylib(t.C);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), Handedness.ToRaylib(t.Normal)) < 0) (b, c) = (c, b);
            indices[i * 3] = Slot(a);
            indices[i * 3 + 1] = Slot(b);
            indices[i * 3 + 2] = Slot(c);
        }
        return new WeldedShape([.. positions], indices);

        int Slot(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X / Weld), (int)MathF.Round(p.Y / Weld), (int)MathF.Round(p.Z / Weld));
            if (!slots.TryGetValue(key, out int slot))
            {
                slot = positions.Count;
                positions.Add(p);
                slots.Add(key, slot);
            }
            return slot;
        }
    }
}
