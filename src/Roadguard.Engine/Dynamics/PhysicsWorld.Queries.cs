/*
 * Answers ray casts and sphere overlaps by scanning the collider slots in order. Each query
 * rejects unusable input, calls SyncShapes so that shapes match the transforms, then tests from
 * cheap to costly: query bounds, live flag and layer, and last the exact shape. SetShape writes a
 * shape together with its query bounds and build stamp, while MarkSynced records the change
 * counters that let the next SyncShapes return early. The step uses these same helpers, so a query
 * after it sees the bodies where it left them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>Ray casts and sphere overlaps against the shapes as they stand now.</summary>
internal static partial class PhysicsWorld
{
    /// <summary>Rebuilds the shapes whose transforms moved since they were built (all of them after a size or
    /// centre edit): between the ray casts of one frame most colliders stand still.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SyncShapes()
    {
        if (syncedTransforms == Transform.ChangeCount && syncedEdits == ShapeEdits) return;
        // The edit counter does not say which collider changed, so any edit rebuilds them all.
        bool all = syncedEdits != ShapeEdits;
        for (int s = 0; s < slotCount; s++)
        {
            if (!live[s]) continue;
            var c = colliders[s]!;
            // A mesh collider follows its renderer's bounds, which no counter tracks.
            if (all || c is MeshCollider || MovedSince(c.Transform, c.ShapeBuiltAt)) SetShape(s, c.BuildShape());
        }
        MarkSynced();
    }

    /// <summary>
    /// Walks up the parents, because moving an ancestor moves the collider without changing its own
    /// transform.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool MovedSince(Transform? t, long builtAt)
    {
        for (; t != null; t = t.Parent)
            if (t.ChangedAt > builtAt) return true;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SetShape(int slot, in WorldShape shape)
    {
        // A stamp in the same count as ChangedAt, so MovedSince can tell whether a transform
        // changed after this build.
        colliders[slot]!.ShapeBuiltAt = Transform.ChangeCount;
        shapes[slot] = shape;
        queryMin[slot] = shape.Min;
        queryMax[slot] = shape.Max;
    }

    private static void MarkSynced()
    {
        syncedTransforms = Transform.ChangeCount;
        syncedEdits = ShapeEdits;
    }

    /// <summary>A live collider on a layer of the mask (checked after the cheap bounds test).</summary>
    private static bool Queryable(int slot, int layerMask)
    {
        var c = colliders[slot]!;
        // Layer 3 tests bit 8 of the mask.
        return !c.IsDestroyed && (layerMask & (1 << c.GameObject.Layer)) != 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        out RaycastHit hit)
    {
        hit = default;
        if (!TryDirection(origin, direction, maxDistance, out var dir, out var invDir)) return false;
        SyncShapes();
        float best = maxDistance;
        int bestSlot = -1;
        var bestNormal = Vector3.Zero;
        for (int s = 0; s < slotCount; s++)
        {
            // The limit is the best distance so far, so each hit lets more colliders fail on
            // bounds alone. The live test must precede Queryable, which reads the slot's collider
            // and would fail on a free one.
            if (!ShapeRaycast.HitsAabb(queryMin[s], queryMax[s], origin, invDir, best) || !live[s]
                || !Queryable(s, layerMask))
                continue;
            // The second condition admits a first hit at exactly maxDistance. On equal distances
            // the lower slot wins.
            if (ShapeRaycast.Cast(shapes[s], origin, dir, best, 0f, out float t, out var n)
                && (t < best || bestSlot < 0))
            {
                best = t;
                bestSlot = s;
                bestNormal = n;
            }
        }
        if (bestSlot < 0) return false;
        hit = MakeHit(colliders[bestSlot]!, origin + dir * best, bestNormal, best);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!TryDirection(origin, direction, maxDistance, out var dir, out var invDir)) return [];
        SyncShapes();
        var found = new List<RaycastHit>();
        for (int s = 0; s < slotCount; s++)
        {
            // Every hit is wanted, so the limit stays at maxDistance and does not shrink as in
            // Raycast.
            if (!ShapeRaycast.HitsAabb(queryMin[s], queryMax[s], origin, invDir, maxDistance) || !live[s]
                || !Queryable(s, layerMask))
                continue;
            if (ShapeRaycast.Cast(shapes[s], origin, dir, maxDistance, 0f, out float t, out var n))
                found.Add(MakeHit(colliders[s]!, origin + dir * t, n, t));
        }
        // The sort is not stable: hits at equal distance come in no fixed order.
        found.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        return [.. found];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryDirection(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir,
        out Vector3 invDir)
    {
        float len = direction.Length();
        dir = invDir = default;
        // The negated comparisons also reject NaN, which fails every ordering test. An infinite
        // maxDistance is accepted.
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance >= 0f) || !IsFinite(origin)) return false;
        dir = direction / len;
        invDir = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        return true;
    }

    /// <summary>
    /// A component near zero gets a huge finite inverse with its sign, since an infinite one times
    /// a zero offset would put NaN into the bounds test. 0.5 gives 2, and 0 gives 1e12.
    /// </summary>
    private static float Inverse(float x) => MathF.Abs(x) > 1e-12f ? 1f / x : (x >= 0 ? 1e12f : -1e12f);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static RaycastHit MakeHit(Collider c, Vector3 point, Vector3 normal, float distance) => new()
    {
        Point = point,
        Normal = normal,
        Distance = distance,
        Collider = c,
        Rigidbody = FindBody(c),
    };

    /// <summary>Colliders whose shape reaches into the sphere; written to results (when given) or counted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[]? results,
        List<Collider>? list)
    {
        int n = 0;
        if (!(radius >= 0f) || !IsFinite(center)) return 0;
        SyncShapes();
        for (int s = 0; s < slotCount; s++)
        {
            // A centre inside the bounds clamps to itself, giving distance zero, so such a
            // collider always goes on to the exact test.
            var nearestOfBounds = Vector3.Clamp(center, queryMin[s], queryMax[s]);
            if (Vector3.DistanceSquared(nearestOfBounds, center) > radius * radius || !live[s]
                || !Queryable(s, layerMask))
                continue;
            if (ShapeDistance.Distance(shapes[s], center) > radius) continue;
            var c = colliders[s]!;
            if (results != null)
            {
                // A full array ends the search, so the count never exceeds its length: five
                // colliders in reach and room for three returns 3, in slot order and not by
                // nearness.
                if (n == results.Length) return n;
                results[n] = c;
            }
            list?.Add(c);
            n++;
        }
        return n;
    }
}
