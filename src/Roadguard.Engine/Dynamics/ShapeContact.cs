/*
 * Computes how two world shapes touch and writes one shared normal plus one or more contact points
 * into the buffer the caller supplies. Collide empties the buffer and picks a routine by shape
 * kind. Depth is positive for overlap and negative for a gap, and a pair still counts as touching
 * while the gap is no larger than the margin. Capsules get their closest segment parameters from
 * ShapeDistance and, against a box, reduce to sphere tests; two boxes go through a separating-axis
 * test and then a corner search.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>Narrow phase: whether two shapes touch (within a margin), with normal, depth and contact points.</summary>
internal static class ShapeContact
{
    /// <summary>Fills <paramref name="result"/> with the normal from b to a; false when farther apart than margin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ContactBuffer result)
    {
        result.Clear();
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule) return CapsuleCapsule(a, b, margin, result);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, result);
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b, margin, result, flip: false);
        // CapsuleBox wants the capsule first, so the arguments are swapped and flip turns the
        // normal back to point from b to a.
        return CapsuleBox(b, a, margin, result, flip: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, float margin, ContactBuffer result)
    {
        ShapeDistance.SegmentSegment(a.A, a.B, b.A, b.B, out float s, out float t);
        var pa = Vector3.Lerp(a.A, a.B, s);
        var pb = Vector3.Lerp(b.A, b.B, t);
        var d = pa - pb;
        float dist = d.Length();
        float depth = a.Radius + b.Radius - dist;
        if (depth < -margin) return false;
        // Crossing or coincident segments leave no direction to divide out, so straight up is
        // used.
        var n = dist > 1e-6f ? d / dist : Vector3.UnitY;
        result.Normal = n;
        // The point lies midway between the two surfaces: with radii 0.5 and centres 0.9 apart,
        // depth is 0.1 and the point is 0.45 from pb.
        result.Add(pb + n * (b.Radius - depth * 0.5f), depth);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, float margin, ContactBuffer result, bool flip)
    {
        // The search minimises signed distance, so a segment that passes through the box yields
        // its deepest point rather than an arbitrary inside one.
        float t = ShapeDistance.SegmentBoxParameter(box, cap.A, cap.B);
        var deepest = Vector3.Lerp(cap.A, cap.B, t);
        if (!SphereBox(deepest, cap.Radius, box, out var n, out var point, out float depth) || depth < -margin)
            return false;
        result.Normal = flip ? -n : n;
        result.Add(point, depth);
        // A capsule lying on a face rests on both ends: add them when they touch along the same normal.
        if (Vector3.DistanceSquared(cap.A, cap.B) > 1e-8f)
        {
            AddEnd(cap.A, cap.Radius, box, n, margin, result);
            AddEnd(cap.B, cap.Radius, box, n, margin, result);
        }
        return true;
    }

    /// <summary>
    /// Adds a capsule end as an extra support point. The buffer holds a single normal, so an end
    /// whose own normal is more than about 18 degrees off (dot below 0.95) is dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEnd(Vector3 end, float r, in WorldShape box, Vector3 n, float margin, ContactBuffer result)
    {
        if (!SphereBox(end, r, box, out var en, out var point, out float depth)) return;
        if (depth < -margin || Vector3.Dot(en, n) < 0.95f) return;
        // An end within 0.01 units of a stored point is a repeat, as when the deepest point is
        // itself that end.
        for (int i = 0; i < result.Count; i++)
            if (Vector3.DistanceSquared(result.Points[i], point) < 1e-4f) return;
        result.Add(point, depth);
    }

    /// <summary>Sphere against box: normal from the box towards the sphere, contact point between the surfaces.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool SphereBox(Vector3 c, float r, in WorldShape box, out Vector3 normal, out Vector3 point,
        out float depth)
    {
        var l = box.ToLocal(c);
        // Clamping in box space gives the nearest box point; it equals l when the centre is
        // inside, which makes delta zero.
        var clamped = Vector3.Clamp(l, -box.Half, box.Half);
        var delta = l - clamped;
        float dist = delta.Length();
        if (dist > 1e-6f)
        {
            var ln = delta / dist;
            normal = box.DirectionToWorld(ln);
            depth = r - dist;
            // Half the depth back from the box surface: r 0.5 at distance 0.4 gives depth 0.1 and
            // a point 0.05 inside the box. A gap makes depth negative and puts the point outside.
            point = box.ToWorld(clamped) + normal * (-depth * 0.5f);
            return true;
        }
        // Centre inside: leave through the nearest face.
        var gap = box.Half - Vector3.Abs(l);
        // The smallest gap marks the nearest face; ties go to X, then Y.
        int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        var local = Vector3.Zero;
        local[axis] = l[axis] >= 0 ? 1 : -1;
        normal = box.DirectionToWorld(local);
        // The centre must first reach the face and then clear it by r: a gap of 0.3 with r 0.5
        // gives 0.8.
        depth = r + gap[axis];
        var face = l;
        face[axis] = box.Half[axis] * local[axis];
        point = box.ToWorld(face);
        return true;
    }

    /// <summary>
    /// Separating-axis test over 15 directions: three face normals of each box and the nine cross
    /// products of their edges. The axis of least overlap becomes the normal.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, ContactBuffer result)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var d = a.Center - b.Center;
        float best = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = axesA[i];
            else if (i < 6) axis = axesB[i - 3];
            else
            {
                axis = Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
                float len = axis.Length();
                // Near-parallel edges give a cross product too short to normalise, and the face
                // normals already cover that direction.
                if (len < 1e-4f) continue;
                axis /= len;
            }
            float overlap = Project(a, axis) + Project(b, axis) - MathF.Abs(Vector3.Dot(d, axis));
            // One axis with a gap wider than the margin proves the boxes apart, so the rest need
            // no test.
            if (overlap < -margin) return false;
            // Edge axes must be clearly better to win: face normals give steadier resting contacts.
            float score = i < 6 ? overlap : overlap * 1.05f + 1e-3f;
            if (score < best)
            {
                best = score;
                // d runs from b to a, so this sign keeps the normal pointing towards a.
                bestAxis = Vector3.Dot(d, axis) < 0 ? -axis : axis;
            }
        }
        var n = bestAxis;
        // Measured again because best may hold the padded score of an edge axis: an overlap of 0.1
        // scores 0.106.
        float depth = Project(a, n) + Project(b, n) - MathF.Abs(Vector3.Dot(d, n));
        result.Normal = n;
        const float tolerance = 0.02f;
        // Corners of a inside b (expanded a little) and corners of b inside a, each with its own depth along
        // the normal: how far it must move to clear the other box's farthest face.
        float topOfB = Vector3.Dot(n, b.Support(n));
        float bottomOfA = Vector3.Dot(n, a.Support(-n));
        for (int c = 0; c < 8; c++)
        {
            var v = Corner(a, c);
            // The tolerance also accepts corners slightly outside, whose depth may then be
            // negative.
            if (Inside(b, v, tolerance + margin))
                result.Add(v, MathF.Min(depth, topOfB - Vector3.Dot(n, v)));
        }
        for (int c = 0; c < 8; c++)
        {
            var v = Corner(b, c);
            if (Inside(a, v, tolerance + margin))
                result.Add(v, MathF.Min(depth, Vector3.Dot(n, v) - bottomOfA));
        }
        // Crossed edges can overlap with no corner of either box inside the other, yet a touching
        // pair must still yield a point.
        if (result.Count == 0)
        {
            // Edge against edge: one point midway between the deepest features.
            var pa = a.Support(-n);
            var pb = b.Support(n);
            result.Add((pa + pb) * 0.5f, depth);
        }
        result.Depth = depth;
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on an axis, which must be unit length. A cube of half
    /// extent 1 turned 45 degrees about Z gives about 1.414 along world X.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// The low three bits of i choose the sign on X, Y and Z, so 0 to 7 visits each corner once; 5
    /// is +X, -Y, +Z.
    /// </summary>
    private static Vector3 Corner(in WorldShape box, int i) => box.ToWorld(new Vector3(
        (i & 1) != 0 ? box.Half.X : -box.Half.X,
        (i & 2) != 0 ? box.Half.Y : -box.Half.Y,
        (i & 4) != 0 ? box.Half.Z : -box.Half.Z));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Inside(in WorldShape box, Vector3 p, float tolerance)
    {
        var l = Vector3.Abs(box.ToLocal(p));
        return l.X <= box.Half.X + tolerance && l.Y <= box.Half.Y + tolerance && l.Z <= box.Half.Z + tolerance;
    }
}
