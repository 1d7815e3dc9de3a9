using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>Scratch result of one shape pair: a normal pointing from the second shape to the first, and points.</summary>
internal sealed class ContactBuffer
{
    public const int Capacity = 8;
    public readonly Vector3[] Points = new Vector3[Capacity];
    public readonly float[] Depths = new float[Capacity];
    public int Count;
    public Vector3 Normal;
    /// <summary>Largest penetration of the pair (negative: apart, but within the contact margin).</summary>
    public float Depth;

    public void Clear()
    {
        Count = 0;
        Depth = float.NegativeInfinity;
        Normal = Vector3.UnitY;
    }

    public void Add(Vector3 point, float depth)
    {
        if (Count == Capacity) return;
        Points[Count] = point;
        Depths[Count] = depth;
        Count++;
        if (depth > Depth) Depth = depth;
    }
}
