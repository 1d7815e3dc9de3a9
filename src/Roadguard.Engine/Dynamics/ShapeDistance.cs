using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>Closest points between points, segments and boxes.</summary>
internal static class ShapeDistance
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SegmentParameter(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
    }

    /// <summary>The point of a box nearest to p (p itself when inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        l = Vector3.Clamp(l, -box.Half, box.Half);
        return box.ToWorld(l);
    }

    /// <summary>The point of a shape's surface or interior nearest to p.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(s, p);
        var foot = Vector3.Lerp(s.A, s.B, SegmentParameter(p, s.A, s.B));
        var d = p - foot;
        float len = d.Length();
        return len <= s.Radius ? p : foot + d * (s.Radius / len);
    }

    /// <summary>Distance from p to a shape, 0 inside.</summary>
    public static float Distance(in WorldShape s, Vector3 p) => Vector3.Distance(p, ClosestPoint(s, p));

    /// <summary>Closest points of segments p1-q1 and p2-q2 as parameters s and t.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            s = t = 0;
            return;
        }
        if (a <= eps)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
            return;
        }
        float c = Vector3.Dot(d1, r);
        if (e <= eps)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0f, 1f);
            return;
        }
        float b = Vector3.Dot(d1, d2);
        float denom = a * e - b * b;
        s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
        t = (b * s + f) / e;
        if (t < 0)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0f, 1f);
        }
        else if (t > 1)
        {
            t = 1;
            s = Math.Clamp((b - c) / a, 0f, 1f);
        }
    }

    /// <summary>
    /// Parameter on segment a-b of the point nearest to a box. The distance to a convex set is convex along
    /// a line, so a golden-section search finds it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SegmentBoxParameter(in WorldShape box, Vector3 a, Vector3 b)
    {
        if (Vector3.DistanceSquared(a, b) < 1e-12f) return 0f;
        const float g = 0.618034f;
        float lo = 0, hi = 1;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = Depth(box, Vector3.Lerp(a, b, x1)), f2 = Depth(box, Vector3.Lerp(a, b, x2));
        for (int i = 0; i < 28; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = Depth(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = Depth(box, Vector3.Lerp(a, b, x2));
            }
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>Signed distance to a box: positive outside, negative inside (so the search also finds the deepest point).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Depth(in WorldShape box, Vector3 p)
    {
        var l = Vector3.Abs(box.ToLocal(p)) - box.Half;
        var outside = Vector3.Max(l, Vector3.Zero).Length();
        return outside > 0 ? outside : MathF.Max(l.X, MathF.Max(l.Y, l.Z));
    }
}
