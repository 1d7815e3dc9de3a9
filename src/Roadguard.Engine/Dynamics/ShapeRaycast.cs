/*
 * Finds where a ray first enters a box or capsule, returning the distance and the outward surface
 * normal. Cast picks the routine by shape kind: boxes are solved as slabs in their own axes,
 * capsules as a cylinder plus a sphere at each end. HitsAabb stands apart as a yes-or-no bounds
 * test and, unlike Cast, accepts an origin inside. Directions given to Cast must be unit length,
 * because the sphere test leaves out the squared length of dir and results are compared with
 * maxDistance as distances.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// Ray against one shape. A ray that starts inside a shape does not hit it. <c>inflate</c> grows the shape
/// by a radius, which turns a swept sphere into a ray (boxes grow as boxes, a little generous at edges).
/// </summary>
internal static class ShapeRaycast
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, float inflate,
        out float distance, out Vector3 normal)
    {
        // Both routines zero the distance and normal first, so a miss returns those defaults.
        return s.Kind == ShapeKind.Box
            ? Box(s, origin, dir, maxDistance, inflate, out distance, out normal)
            : Capsule(s.A, s.B, s.Radius + inflate, origin, dir, maxDistance, out distance, out normal);
    }

    /// <summary>Slab test: does the ray meet an axis-aligned box within maxDistance? Origin inside counts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool HitsAabb(Vector3 min, Vector3 max, Vector3 origin, Vector3 invDir, float maxDistance)
    {
        // invDir holds 1 / dir for each axis. Negative components swap the near and far planes,
        // which the Min and Max below put back in order.
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        // Starting at 0 rejects boxes behind the origin and lets an inside origin pass; the exit
        // is capped at maxDistance in the same way.
        float enter = MathF.Max(MathF.Max(tMin.X, tMin.Y), MathF.Max(tMin.Z, 0f));
        float exit = MathF.Min(MathF.Min(tMax.X, tMax.Y), MathF.Min(tMax.Z, maxDistance));
        return enter <= exit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, float inflate,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var half = s.Half + new Vector3(inflate);
        var o = s.ToLocal(origin);
        var d = s.DirectionToLocal(dir);
        // The comparison is strict, so an origin exactly on a face is not inside and can hit at
        // distance 0.
        if (MathF.Abs(o.X) < half.X && MathF.Abs(o.Y) < half.Y && MathF.Abs(o.Z) < half.Z) return false;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            // A ray parallel to this pair of faces never crosses them: it misses if outside the
            // slab, otherwise the slab sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float ta = (-hi - oi) / di, tb = (hi - oi) / di;
            // Travelling towards positive, the ray enters by the negative face, hence -1. From -3
            // with direction 1 and half 1, ta is 2, tb is 4 and the normal points to the negative
            // side.
            float faceSign = -1;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
                faceSign = 1;
            }
            // The ray is inside the box only once it is inside all three slabs, so the latest
            // entry gives the distance and the face.
            if (ta > enter)
            {
                enter = ta;
                axis = i;
                sign = faceSign;
            }
            exit = MathF.Min(exit, tb);
            if (enter > exit) return false;
        }
        // No axis is set when the direction is practically zero; a negative entry means the box
        // was entered behind the origin.
        if (axis < 0 || enter < 0 || enter > maxDistance) return false;
        distance = enter;
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = s.DirectionToWorld(local);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Capsule(Vector3 a, Vector3 b, float r, Vector3 origin, Vector3 dir, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var ab = b - a;
        float abLen2 = ab.LengthSquared();
        // Inside: the origin is within r of the segment.
        float tin = abLen2 > 1e-12f ? Math.Clamp(Vector3.Dot(origin - a, ab) / abLen2, 0f, 1f) : 0f;
        if (Vector3.DistanceSquared(origin, a + ab * tin) < r * r) return false;

        float best = float.PositiveInfinity;
        if (abLen2 > 1e-12f)
        {
            // Infinite cylinder around the segment, kept where the foot lies between the ends.
            var ao = origin - a;
            float abLen = MathF.Sqrt(abLen2);
            var axis = ab / abLen;
            // Removing the part along the axis leaves a ray against a circle, solved as a
            // quadratic in t.
            var dPerp = dir - axis * Vector3.Dot(dir, axis);
            var oPerp = ao - axis * Vector3.Dot(ao, axis);
            float qa = dPerp.LengthSquared();
            // A ray parallel to the axis cannot enter through the side, so only the end spheres
            // can be hit.
            if (qa > 1e-12f)
            {
                float qb = 2 * Vector3.Dot(dPerp, oPerp);
                float qc = oPerp.LengthSquared() - r * r;
                float disc = qb * qb - 4 * qa * qc;
                if (disc >= 0)
                {
                    // The smaller root is the entry: starting 3 away and heading straight in with
                    // r 1 gives qa 1, qb -6, qc 8 and t 2.
                    float t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                    float foot = Vector3.Dot(ao + dir * t, axis);
                    if (t >= 0 && foot >= 0 && foot <= abLen) best = t;
                }
            }
        }
        // The origin is known to be outside, so the earliest entry among side and ends lies on the
        // capsule's surface.
        if (SphereT(a, r, origin, dir, out var ta) && ta < best) best = ta;
        if (abLen2 > 1e-12f && SphereT(b, r, origin, dir, out var tb) && tb < best) best = tb;
        if (best > maxDistance) return false;

        distance = best;
        var p = origin + dir * best;
        // The normal runs from the nearest segment point to the hit, which serves the side and the
        // round ends alike.
        float tp = abLen2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / abLen2, 0f, 1f) : 0f;
        var n = p - (a + ab * tp);
        float len = n.Length();
        // With a radius of zero the hit lies on the segment itself, so the normal faces back along
        // the ray.
        normal = len > 1e-12f ? n / len : -dir;
        return true;
    }

    /// <summary>
    /// Entry distance into a sphere for a unit dir; false when the line misses or the entry is
    /// behind the origin. A centre 5 ahead with r 1 gives b -5, cc 24, disc 1 and t 4.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool SphereT(Vector3 c, float r, Vector3 origin, Vector3 dir, out float t)
    {
        var oc = origin - c;
        float b = Vector3.Dot(oc, dir);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        t = 0;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }
}
