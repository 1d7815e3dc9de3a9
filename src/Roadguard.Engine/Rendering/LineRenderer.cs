using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>A glowing straight line (a tracer or beam), drawn as a ribbon that faces the camera.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3 StartPosition { get; set; }

    public Vector3 EndPosition { get; set; } = Vector3.UnitZ;

    /// <summary>True: the ends are world points; false: they are local to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = new(1f, 0.85f, 0.4f);

    public Vector3 WorldStart => UseWorldSpace ? StartPosition : Transform.TransformPoint(StartPosition);

    public Vector3 WorldEnd => UseWorldSpace ? EndPosition : Transform.TransformPoint(EndPosition);

    public override Bounds LocalBounds
    {
        get
        {
            Vector3 a = UseWorldSpace ? Transform.InverseTransformPoint(StartPosition) : StartPosition;
            Vector3 b = UseWorldSpace ? Transform.InverseTransformPoint(EndPosition) : EndPosition;
            return new Bounds((a + b) * 0.5f, Vector3.Abs(b - a));
        }
    }
}
