using System.Numerics;

namespace Roadguard.Engine.UI;

/// <summary>
/// The rectangle of a UI element: <see cref="Size"/> in canvas units around the object's position, which is
/// the rectangle's centre. Scale and rotation about z of the object and its parents apply.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Centre in canvas units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Size in canvas units after the scale of the object and its parents.</summary>
    public Vector2 WorldSize
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return new Vector2(Size.X * Math.Abs(s.X), Size.Y * Math.Abs(s.Y));
        }
    }

    /// <summary>Rotation about z in degrees (positive turns anticlockwise on screen).</summary>
    public float WorldRotationZ
    {
        get
        {
            Vector3 right = Transform.TransformDirection(Vector3.UnitX);
            return MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        }
    }

    /// <summary>Whether a canvas point lies inside the rectangle (edges included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        Vector3 p = Transform.Position;
        Vector3 local = Transform.InverseTransformPoint(new Vector3(canvasPoint.X, canvasPoint.Y, p.Z));
        return Math.Abs(local.X) <= Size.X * 0.5f && Math.Abs(local.Y) <= Size.Y * 0.5f;
    }

    /// <summary>The element's rectangle, added if the object has none yet.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
