/*
 * Simulates rigid bodies in fixed steps and answers ray and sphere queries on the same colliders.
 * A collider holds a slot that indexes the parallel arrays; a step groups slots by body, updates
 * velocities, finds candidate pairs, sweeps fast bodies, moves shapes, collects contacts, solves
 * them, and only then writes transforms back and runs callbacks. Queries first call SyncShapes,
 * which rebuilds the shapes when a transform or collider changed. The state is static and
 * unlocked, so steps, queries and registration belong on one thread.
 */
using System.Numerics;

namespace Roadguard.Engine;

/// <summary>
/// The physics world: the table of live colliders, the fixed step (forces, sweeps, contacts, response) and the
/// contact and trigger callbacks. Everything is kept in reused arrays, so a running level allocates nothing here.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Shapes closer than this count as touching, so resting contacts do not flicker.</summary>
    internal const float ContactMargin = 0.01f;
    /// <summary>
    /// A body is still when its linear and its angular speed are both under SleepSpeed, and it
    /// sleeps once it has been still for SleepDelay seconds on end; one restless step starts the
    /// count again.
    /// </summary>
    const float SleepSpeed = 0.12f;
    const float SleepDelay = 0.5f;

    /// <summary>
    /// Slot-indexed tables, grown together by Grow. A slot keeps its number while its collider is
    /// registered, and live tells whether it is in use.
    /// </summary>
    static Collider?[] colliders = new Collider?[256];
    static WorldShape[] shapes = new WorldShape[256];
    static bool[] live = new bool[256];
    static bool[] movable = new bool[256];
    static Vector3[] boundsMin = new Vector3[256], boundsMax = new Vector3[256];
    /// <summary>Bounds of the shapes as queries see them, packed tight for the query loops.</summary>
    static Vector3[] queryMin = new Vector3[256], queryMax = new Vector3[256];
    /// <summary>
    /// Gives a slot's index in bodies, or -1 for a collider without a rigid body. GatherBodies
    /// refills it, and it holds for that step alone.
    /// </summary>
    static int[] bodyOf = new int[256];
    /// <summary>
    /// Slots sorted by body: a body owns the run of SlotCount entries from FirstSlot.
    /// </summary>
    static int[] bodySlots = new int[256];
    static int slotCount;
    static readonly Stack<int> freeSlots = new();

    /// <summary>Every body ever created and not yet destroyed, so one without colliders still falls.</summary>
    static readonly List<Rigidbody> allBodies = new(64);
    static BodyState[] bodies = new BodyState[64];
    static int bodyCount;
    /// <summary>
    /// Number of the current step; a body whose Visit equals it is already in bodies.
    /// </summary>
    static int stamp;

    static readonly BroadPhase broadPhase = new();
    static readonly List<(int A, int B)> pairs = new(256);
    static readonly ContactBuffer buffer = new();
    static readonly ContactSolver solver = new();
    /// <summary>
    /// Keys of the pairs in contact in this step and in the one before; a key missing from the
    /// older set makes a contact new.
    /// </summary>
    static HashSet<ulong> touching = new(256), touchingBefore = new(256);
    static readonly List<PhysicsEvent> events = new(64);
    static readonly uint[] ignoredLayers = new uint[32];

    internal static Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Bumped by every change of a collider's own size or centre.</summary>
    internal static int ShapeEdits;
    /// <summary>
    /// Counter values at the last rebuild; -1 differs from where ShapeEdits starts, so the first
    /// query builds the shapes.
    /// </summary>
    static int syncedTransforms = -1, syncedEdits = -1;

    internal static int ColliderCount => slotCount - freeSlots.Count;

    /// <summary>Forget every body and collider, restore default layer rules (engine boot).</summary>
    internal static void Reset()
    {
        // Colliders outlive the table, so their slots are taken back; otherwise Register would
        // take them for registered and return at once.
        for (int s = 0; s < slotCount; s++)
            if (colliders[s] != null) colliders[s]!.Slot = -1;
        Array.Clear(colliders);
        Array.Clear(live);
        slotCount = 0;
        freeSlots.Clear();
        bodyCount = 0;
        allBodies.Clear();
        touching.Clear();
        touchingBefore.Clear();
        events.Clear();
        Array.Clear(ignoredLayers);
        syncedTransforms = syncedEdits = -1;
        Gravity = new Vector3(0f, -9.81f, 0f);
    }

    internal static void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        int slot;
        // Freed slots are used first, which keeps slotCount, the length of the loops, from growing
        // when colliders come and go.
        if (freeSlots.Count > 0) slot = freeSlots.Pop();
        else
        {
            if (slotCount == colliders.Length) Grow();
            slot = slotCount++;
        }
        c.Slot = slot;
        colliders[slot] = c;
        live[slot] = true;
        // Built at once, because Register itself bumps neither counter that SyncShapes looks at.
        SetShape(slot, c.BuildShape());
    }

    internal static void Track(Rigidbody body) => allBodies.Add(body);

    internal static void Unregister(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0 || slot >= slotCount || colliders[slot] != c) return;
        colliders[slot] = null;
        live[slot] = false;
        // Empty bounds: no query meets a free slot.
        queryMin[slot] = new Vector3(float.PositiveInfinity);
        queryMax[slot] = new Vector3(float.NegativeInfinity);
        c.Slot = -1;
        freeSlots.Push(slot);
    }

    static void Grow()
    {
        // Doubles the tables, 256 to 512 and so on. An array indexed by slot that is left out here
        // would be overrun by the next new slot.
        int n = colliders.Length * 2;
        Array.Resize(ref colliders, n);
        Array.Resize(ref shapes, n);
        Array.Resize(ref live, n);
        Array.Resize(ref movable, n);
        Array.Resize(ref boundsMin, n);
        Array.Resize(ref boundsMax, n);
        Array.Resize(ref queryMin, n);
        Array.Resize(ref queryMax, n);
        Array.Resize(ref bodyOf, n);
        Array.Resize(ref bodySlots, n);
    }

    internal static void SetIgnoreLayers(int a, int b, bool ignore)
    {
        if ((uint)a >= 32 || (uint)b >= 32) return;
        if (ignore)
        {
            // For layers 8 and 9 this sets bit 9 of entry 8 and bit 8 of entry 9, so LayersIgnored
            // needs one lookup whichever order a pair comes in.
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
    }

    internal static bool LayersIgnored(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (ignoredLayers[a] & (1u << b)) != 0;

    /// <summary>The nearest rigid body on the collider's object or above it.</summary>
    internal static Rigidbody? FindBody(Collider c)
    {
        // Starts at the collider's own object, so a body there wins over one further up. Nothing
        // is cached: a reparented collider gets its new body at the next call.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    /// <summary>The point of a body's colliders nearest to p (fallback when it has none).</summary>
    internal static Vector3 NearestPointOfBody(Rigidbody body, Vector3 p, Vector3 fallback)
    {
        float best = float.PositiveInfinity;
        var nearest = fallback;
        for (int s = 0; s < slotCount; s++)
        {
            var c = colliders[s];
            if (c == null || c.IsTrigger || FindBody(c) != body) continue;
            var q = ShapeDistance.ClosestPoint(c.BuildShape(), p);
            float d = Vector3.DistanceSquared(q, p);
            if (d < best)
            {
                best = d;
                nearest = q;
            }
        }
        return nearest;
    }

    // ---- Queries -------------------------------------------------------------------------------------------

    /// <summary>Rebuilds every shape when any transform or collider changed since they were built.</summary>
    static void SyncShapes()
    {
        // One changed transform makes the whole table be rebuilt, while a run of queries with no
        // change between them costs two comparisons each.
        if (syncedTransforms == Transform.ChangeCount && syncedEdits == ShapeEdits) return;
        for (int s = 0; s < slotCount; s++)
            if (live[s]) SetShape(s, colliders[s]!.BuildShape());
        MarkSynced();
    }

    static void SetShape(int slot, in WorldShape shape)
    {
        shapes[slot] = shape;
        queryMin[slot] = shape.Min;
        queryMax[slot] = shape.Max;
    }

    static void MarkSynced()
    {
        syncedTransforms = Transform.ChangeCount;
        syncedEdits = ShapeEdits;
    }

    /// <summary>A live collider on a layer of the mask (checked after the cheap bounds test).</summary>
    static bool Queryable(int slot, int layerMask)
    {
        // Callers test live first, since a free slot has no collider. Triggers pass: only the
        // layer and destruction count here.
        var c = colliders[slot]!;
        return !c.IsDestroyed && (layerMask & (1 << c.GameObject.Layer)) != 0;
    }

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
            // best shrinks with each nearer hit, so boxes beyond it drop out early: after a hit at
            // 4 on a ray of 10, the remaining slots are tested up to 4.
            if (!ShapeRaycast.HitsAabb(queryMin[s], queryMax[s], origin, invDir, best) || !live[s]
                || !Queryable(s, layerMask))
                continue;
            // The bestSlot test lets a first hit at exactly maxDistance count, which t < best
            // alone would refuse. On equal distances the lower slot wins.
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

    internal static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!TryDirection(origin, direction, maxDistance, out var dir, out var invDir)) return [];
        SyncShapes();
        var found = new List<RaycastHit>();
        for (int s = 0; s < slotCount; s++)
        {
            if (!ShapeRaycast.HitsAabb(queryMin[s], queryMax[s], origin, invDir, maxDistance) || !live[s]
                || !Queryable(s, layerMask))
                continue;
            if (ShapeRaycast.Cast(shapes[s], origin, dir, maxDistance, 0f, out float t, out var n))
                found.Add(MakeHit(colliders[s]!, origin + dir * t, n, t));
        }
        found.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        return [.. found];
    }

    static bool TryDirection(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir,
        out Vector3 invDir)
    {
        float len = direction.Length();
        dir = invDir = default;
        // Written as negated comparisons so that NaN fails too. An infinite maxDistance is
        // accepted, a zero-length direction is not.
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance >= 0f) || !IsFinite(origin)) return false;
        dir = direction / len;
        invDir = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        return true;
    }

    /// <summary>
    /// Near-zero components get a huge finite inverse, because 0 times infinity would give NaN in a
    /// box test. Direction (0, 0, 5) becomes (0, 0, 1) with inverse (1e12, 1e12, 1).
    /// </summary>
    static float Inverse(float x) => MathF.Abs(x) > 1e-12f ? 1f / x : (x >= 0 ? 1e12f : -1e12f);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static RaycastHit MakeHit(Collider c, Vector3 point, Vector3 normal, float distance) => new()
    {
        Point = point,
        Normal = normal,
        Distance = distance,
        Collider = c,
        Rigidbody = FindBody(c),
    };

    /// <summary>Colliders whose shape reaches into the sphere; written to results (when given) or counted.</summary>
    internal static int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[]? results,
        List<Collider>? list)
    {
        int n = 0;
        if (!(radius >= 0f) || !IsFinite(center)) return 0;
        SyncShapes();
        for (int s = 0; s < slotCount; s++)
        {
            // The centre clamped into the bounds is their nearest point to it, which spares far
            // shapes the exact distance. A distance equal to the radius still counts as overlap.
            var nearestOfBounds = Vector3.Clamp(center, queryMin[s], queryMax[s]);
            if (Vector3.DistanceSquared(nearestOfBounds, center) > radius * radius || !live[s]
                || !Queryable(s, layerMask))
                continue;
            if (ShapeDistance.Distance(shapes[s], center) > radius) continue;
            var c = colliders[s]!;
            if (results != null)
            {
                // A full array ends the search: the count returned is then the array's length, not
                // the number of overlaps.
                if (n == results.Length) return n;
                results[n] = c;
            }
            list?.Add(c);
            n++;
        }
        return n;
    }

    // ---- The step ------------------------------------------------------------------------------------------

    /// <summary>One fixed step: move bodies, then contacts and triggers with their callbacks.</summary>
    internal static void Step(float dt)
    {
        // Zero, negative and NaN steps are refused; PrepareBody divides by dt.
        if (!(dt > 0f)) return;
        stamp++;
        GatherBodies();
        for (int i = 0; i < bodyCount; i++) PrepareBody(ref bodies[i], dt);
        SweptBounds(dt);
        broadPhase.FindPairs(boundsMin, boundsMax, live, movable, slotCount, ContactMargin, pairs);
        // Sweeps run while the shapes still stand at their start positions; Move then changes
        // them.
        Sweep();
        for (int i = 0; i < bodyCount; i++)
            if (bodies[i].Active) Move(i, dt);
        FindContacts();
        var world = new BodyState { Rotation = Quaternion.Identity };
        solver.Solve(bodies, world, dt);
        SettleTogether();
        for (int i = 0; i < bodyCount; i++) Finish(ref bodies[i], dt);
        // Finish has rebuilt the shapes of the bodies it moved, so queries made in callbacks need
        // no full rebuild. This has to precede Deliver, or changes made by callbacks would be
        // marked as seen.
        MarkSynced();
        (touching, touchingBefore) = (touchingBefore, touching);
        Deliver();
    }

    /// <summary>Refreshes every shape and groups colliders by the body they move with.</summary>
    static void GatherBodies()
    {
        bodyCount = 0;
        SyncShapes();
        for (int s = 0; s < slotCount; s++)
        {
            bodyOf[s] = -1;
            movable[s] = false;
            if (!live[s]) continue;
            var c = colliders[s]!;
            if (c.IsDestroyed)
            {
                Unregister(c);
                continue;
            }
            var rb = FindBody(c);
            if (rb == null) continue;
            if (rb.Visit != stamp) AddBody(rb);
            bodyOf[s] = rb.StepIndex;
            movable[s] = true;
            bodies[rb.StepIndex].SlotCount++;
        }
        // Bodies without colliders of their own move too.
        for (int i = allBodies.Count - 1; i >= 0; i--)
        {
            var rb = allBodies[i];
            if (rb.IsDestroyed)
            {
                // The last entry fills the gap; walking backwards means it has been looked at
                // already.
                allBodies[i] = allBodies[^1];
                allBodies.RemoveAt(allBodies.Count - 1);
                continue;
            }
            if (rb.Visit != stamp && rb.GameObject.Live) AddBody(rb);
        }
        // The counts become start offsets: bodies with 2, 1 and 3 slots get FirstSlot 0, 2 and 3.
        // SlotCount is then set to zero and serves as the fill position below, ending at its old
        // value.
        int next = 0;
        for (int i = 0; i < bodyCount; i++)
        {
            bodies[i].FirstSlot = next;
            next += bodies[i].SlotCount;
            bodies[i].SlotCount = 0;
        }
        for (int s = 0; s < slotCount; s++)
        {
            int b = bodyOf[s];
            if (b < 0) continue;
            ref var state = ref bodies[b];
            bodySlots[state.FirstSlot + state.SlotCount++] = s;
        }
    }

    static void AddBody(Rigidbody rb)
    {
        rb.Visit = stamp;
        // Resizing replaces the array, so no ref into bodies may be held across this call.
        if (bodyCount == bodies.Length) Array.Resize(ref bodies, bodyCount * 2);
        rb.StepIndex = bodyCount;
        bodies[bodyCount++] = new BodyState { Body = rb };
    }

    static void PrepareBody(ref BodyState state, float dt)
    {
        var rb = state.Body;
        var pose = WorldPose.Of(rb.Transform, Vector3.Zero);
        var position = pose.Position;
        var rotation = Quaternion.Normalize(pose.Rotation);
        bool dynamic = !rb.IsKinematic;
        // Compares with the pose Finish stored, so a difference means the transform was changed
        // from outside the step; that wakes a sleeping body. In its first step a body has no
        // stored pose and counts as unmoved.
        bool moved = rb.HasLastPose && (position != rb.LastPosition || rotation != rb.LastRotation);
        if (dynamic && moved) rb.WakeUp();

        MassProperties(ref state, position, rotation, out var com);
        state.Com = state.StartCom = com;
        state.Rotation = state.StartRotation = rotation;
        state.Dynamic = dynamic;
        state.Active = dynamic && !rb.Sleeping;
        // Zero inverse mass lets sleeping and kinematic bodies take part in contacts without being
        // pushed; Wake restores it.
        state.InverseMass = state.Active ? 1f / rb.Mass : 0f;
        state.Swept = false;
        state.Touching = false;
        if (!dynamic)
        {
            // A kinematic body's speed is how far its transform was moved since the last step.
            state.Velocity = rb.HasLastPose ? (position - rb.LastPosition) / dt : Vector3.Zero;
            state.AngularVelocity = Vector3.Zero;
        }
        else
        {
            var v = rb.Velocity;
            var w = rb.AngularVelocity;
            if (state.Active)
            {
                if (rb.UseGravity) v += Gravity * dt;
                // With mass 2 and dt 0.02, a force of 10 adds 0.1 to the speed and an impulse of
                // 10 adds 5.
                v += rb.PendingForce * (dt / rb.Mass) + rb.PendingImpulse / rb.Mass;
                w += rb.ApplyInverseInertia(rb.PendingTorque * dt + rb.PendingAngularImpulse)
                    + rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
                // Held at zero, since a large drag would otherwise turn the motion round: drag 100
                // at dt 0.02 gives 1 - 2 = -1.
                v *= MathF.Max(0f, 1f - rb.Drag * dt);
                w *= MathF.Max(0f, 1f - rb.AngularDrag * dt);
                if (rb.FreezeRotation) w = Vector3.Zero;
            }
            state.Velocity = v;
            state.AngularVelocity = w;
        }
        // Dropped for inactive bodies too, so forces given to a kinematic body do not pile up.
        rb.PendingForce = rb.PendingImpulse = Vector3.Zero;
        rb.PendingTorque = rb.PendingAngularAcceleration = Vector3.Zero;
        rb.PendingAngularImpulse = rb.PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>
    /// Centre of mass (mean of the solid colliders' centres) and principal moments of the box that holds them,
    /// in the body's own frame.
    /// </summary>
    static void MassProperties(ref BodyState state, Vector3 position, Quaternion rotation, out Vector3 com)
    {
        var rb = state.Body;
        var sum = Vector3.Zero;
        int solid = 0;
        for (int k = 0; k < state.SlotCount; k++)
        {
            int s = bodySlots[state.FirstSlot + k];
            if (colliders[s]!.IsTrigger) continue;
            sum += shapes[s].Center;
            solid++;
        }
        com = solid > 0 ? sum / solid : position;
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var half = Vector3.Zero;
        for (int k = 0; k < state.SlotCount; k++)
        {
            int s = bodySlots[state.FirstSlot + k];
            if (colliders[s]!.IsTrigger) continue;
            ref readonly var sh = ref shapes[s];
            var offset = sh.Center - com;
            half = Vector3.Max(half, new Vector3(
                MathF.Abs(Vector3.Dot(offset, ax)) + Extent(sh, ax),
                MathF.Abs(Vector3.Dot(offset, ay)) + Extent(sh, ay),
                MathF.Abs(Vector3.Dot(offset, az)) + Extent(sh, az)));
        }
        // Without solid colliders the body gets the inertia of a unit cube; the floor of 0.01
        // below keeps thin shapes from giving a zero moment to divide by.
        if (half == Vector3.Zero) half = new Vector3(0.5f);
        half = Vector3.Max(half, new Vector3(0.01f));
        // A solid box with half extents b and c across an axis has the moment m/3 * (b² + c²). A
        // unit cube of mass 3 gives 0.25 + 0.25 = 0.5 on each axis, so an inverse of 2.
        float m = rb.Mass / 3f;
        var moments = new Vector3(
            m * (half.Y * half.Y + half.Z * half.Z),
            m * (half.X * half.X + half.Z * half.Z),
            m * (half.X * half.X + half.Y * half.Y));
        rb.InverseInertia = Vector3.One / moments;
        rb.InertiaFrame = rotation;
        // Kept so that Finish can get from the moved centre of mass back to the transform's
        // position.
        rb.CenterOfMassLocal = Vector3.Transform(com - position, Quaternion.Conjugate(rotation));
    }

    /// <summary>Half the width of a shape along a unit direction.</summary>
    static float Extent(in WorldShape s, Vector3 dir) => s.Kind == ShapeKind.Box
        ? s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, dir)) + s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, dir))
            + s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, dir))
        : MathF.Abs(Vector3.Dot(s.B - s.A, dir)) * 0.5f + s.Radius;

    /// <summary>
    /// Bounds for the broad phase: a moving body's cover its whole path, so whatever it could sweep into
    /// comes out as a pair. A body fast enough to skip through something is marked for sweeping.
    /// </summary>
    static void SweptBounds(float dt)
    {
        for (int s = 0; s < slotCount; s++)
        {
            if (!live[s]) continue;
            boundsMin[s] = shapes[s].Min;
            boundsMax[s] = shapes[s].Max;
        }
        for (int i = 0; i < bodyCount; i++)
        {
            ref var state = ref bodies[i];
            state.Fast = false;
            if (!state.Active) continue;
            var displacement = state.Velocity * dt;
            float distance = displacement.Length();
            if (distance <= 0f) continue;
            for (int k = 0; k < state.SlotCount; k++)
            {
                int s = bodySlots[state.FirstSlot + k];
                // Only the side in the direction of travel grows: a displacement of +3 on x adds 3
                // to the upper x bound and leaves the lower one.
                boundsMin[s] = Vector3.Min(boundsMin[s], boundsMin[s] + displacement);
                boundsMax[s] = Vector3.Max(boundsMax[s], boundsMax[s] + displacement);
            }
            // With inner radius 0.5, speed 20 and dt 0.02 the path of 0.4 exceeds 0.25, so the
            // body is swept. A body without solid colliders gets an infinite radius and is not.
            if (distance > 0.5f * SmallestInnerRadius(state))
            {
                state.Fast = true;
                state.SweepDirection = displacement / distance;
                state.SweepDistance = state.HitDistance = distance;
            }
        }
    }

    static float SmallestInnerRadius(in BodyState state)
    {
        float r = float.PositiveInfinity;
        for (int k = 0; k < state.SlotCount; k++)
        {
            int s = bodySlots[state.FirstSlot + k];
            if (!colliders[s]!.IsTrigger) r = MathF.Min(r, shapes[s].InnerRadius);
        }
        return r;
    }

    /// <summary>Fast bodies against their broad-phase partners: how far each gets before its first hit.</summary>
    static void Sweep()
    {
        for (int p = 0; p < pairs.Count; p++)
        {
            var (a, b) = pairs[p];
            int ia = bodyOf[a], ib = bodyOf[b];
            if (ia == ib) continue;
            if (ia >= 0 && bodies[ia].Fast) SweepPair(ref bodies[ia], a, b);
            if (ib >= 0 && bodies[ib].Fast) SweepPair(ref bodies[ib], b, a);
        }
    }

    /// <summary>The body's collider as a sphere of its inner radius, cast along the path against another.</summary>
    static void SweepPair(ref BodyState state, int own, int other)
    {
        var mine = colliders[own]!;
        var theirs = colliders[other]!;
        if (mine.IsTrigger || theirs.IsTrigger || LayersIgnored(mine.GameObject.Layer, theirs.GameObject.Layer))
            return;
        var origin = shapes[own].Center;
        float inflate = shapes[own].InnerRadius;
        // The search length is the shortest hit so far, so over the body's colliders and partners
        // HitDistance only shrinks, and the whole body stops at the earliest hit.
        if (ShapeRaycast.Cast(shapes[other], origin, state.SweepDirection, state.HitDistance, inflate, out float t,
                out _) && t < state.HitDistance)
            state.HitDistance = t;
    }

    /// <summary>
    /// Moves a dynamic body over the step. A swept body stops just short of where its path first met a solid
    /// collider, and the contact there is handled like any other.
    /// </summary>
    static void Move(int index, float dt)
    {
        ref var state = ref bodies[index];
        var displacement = state.Velocity * dt;
        if (state.Fast && state.HitDistance < state.SweepDistance)
        {
            // Stops 0.005 short, inside the 0.01 of ContactMargin, so FindContacts can still find
            // the touch: a hit at 2 gives a travel of 1.995. Velocity stays as it was, so the
            // solver gets the full impact speed.
            float travel = MathF.Max(0f, state.HitDistance - ContactMargin * 0.5f);
            displacement = state.SweepDirection * travel;
            state.Swept = true;
        }
        state.Com += displacement;
        var w = state.AngularVelocity;
        if (w != Vector3.Zero)
        {
            // First-order step of the rotation, q + dt/2 * w * q, which lengthens the quaternion a
            // little; normalizing brings it back to unit length.
            var spin = new Quaternion(w * (0.5f * dt), 0f) * state.Rotation;
            state.Rotation = Quaternion.Normalize(new Quaternion(
                state.Rotation.X + spin.X, state.Rotation.Y + spin.Y, state.Rotation.Z + spin.Z,
                state.Rotation.W + spin.W));
        }
        var delta = state.Rotation * Quaternion.Conjugate(state.StartRotation);
        for (int k = 0; k < state.SlotCount; k++)
        {
            int s = bodySlots[state.FirstSlot + k];
            // Moves the shapes only; transforms and query bounds keep the start pose until Finish
            // writes them.
            shapes[s] = shapes[s].Moved(state.StartCom, delta, state.Com);
        }
    }

    static void FindContacts()
    {
        solver.Clear();
        events.Clear();
        touching.Clear();
        for (int p = 0; p < pairs.Count; p++)
        {
            var (a, b) = pairs[p];
            int ia = bodyOf[a], ib = bodyOf[b];
            // Pairs came from bounds stretched over the path, so they are tested again where the
            // shapes ended. Colliders of one body are left out.
            if (ia == ib || !BoundsTouch(a, b)) continue;
            var ca = colliders[a]!;
            var cb = colliders[b]!;
            if (LayersIgnored(ca.GameObject.Layer, cb.GameObject.Layer)) continue;
            bool trigger = ca.IsTrigger || cb.IsTrigger;
            bool dynA = ia >= 0 && bodies[ia].Dynamic, dynB = ib >= 0 && bodies[ib].Dynamic;
            // Solid contacts need a dynamic side; triggers also report when only a kinematic body
            // moves in.
            if (!trigger && !dynA && !dynB) continue;
            if (!ShapeContact.Collide(shapes[a], shapes[b], ContactMargin, buffer)) continue;
            // Triggers need real overlap; solid shapes also count as touching across a gap within
            // the margin, where Depth is negative.
            if (trigger && buffer.Depth < 0f) continue;

            // The smaller Id goes in the upper half, so ids 3 and 7 give one key in either order;
            // the order of a pair can flip as bodies pass each other on x. Casting through uint
            // keeps a negative Id from filling the upper half with ones.
            ulong key = ca.Id < cb.Id ? ((ulong)(uint)ca.Id << 32) | (uint)cb.Id : ((ulong)(uint)cb.Id << 32) | (uint)ca.Id;
            touching.Add(key);
            bool isNew = !touchingBefore.Contains(key);
            if (trigger)
            {
                if (isNew) events.Add(new PhysicsEvent { A = ca, B = cb, Trigger = true });
                continue;
            }
            ContactBodies(ia, ib, ca, cb, isNew);
        }
    }

    static bool BoundsTouch(int a, int b)
    {
        ref readonly var sa = ref shapes[a];
        ref readonly var sb = ref shapes[b];
        var m = new Vector3(ContactMargin);
        return Vector3.LessThanOrEqualAll(sa.Min, sb.Max + m) && Vector3.LessThanOrEqualAll(sb.Min, sa.Max + m);
    }

    static void ContactBodies(int ia, int ib, Collider ca, Collider cb, bool isNew)
    {
        if (ia >= 0) bodies[ia].Touching = true;
        if (ib >= 0) bodies[ib].Touching = true;
        // A sleeping body struck by a moving one wakes up and takes part at once.
        if (ia >= 0 && ib >= 0)
        {
            // Pushes reads the body's velocity from before this step's gravity: at dt 0.02 gravity
            // alone adds 0.196, above the 0.12 of SleepSpeed, and a resting body would wake its
            // neighbours.
            if (Pushes(bodies[ia]) && bodies[ib].Dynamic && !bodies[ib].Active) Wake(ref bodies[ib]);
            else if (Pushes(bodies[ib]) && bodies[ia].Dynamic && !bodies[ia].Active) Wake(ref bodies[ia]);
        }
        var none = new BodyState { Rotation = Quaternion.Identity };
        ref readonly var sa = ref ia >= 0 ? ref bodies[ia] : ref none;
        ref readonly var sb = ref ib >= 0 ? ref bodies[ib] : ref none;
        var n = buffer.Normal;
        if (isNew)
        {
            // Listeners get the deepest point alone; the solver gets the whole set.
            int deepest = 0;
            for (int k = 1; k < buffer.Count; k++)
                if (buffer.Depths[k] > buffer.Depths[deepest]) deepest = k;
            var point = buffer.Points[deepest];
            events.Add(new PhysicsEvent
            {
                A = ca,
                B = cb,
                Point = point,
                Normal = n,
                Separation = -buffer.Depths[deepest],
                RelativeVelocity = sb.VelocityAt(point) - sa.VelocityAt(point),
            });
        }
        // Reached after the event is recorded, so a new contact is reported even when neither side
        // can be moved.
        if (!sa.Active && !sb.Active) return;
        // Geometric mean: 0.4 and 0.9 give 0.6, and a frictionless side makes the contact
        // frictionless. Bounce takes the livelier side.
        float friction = MathF.Sqrt(MathF.Max(0f, ca.Friction * cb.Friction));
        float bounce = MathF.Max(ca.Bounciness, cb.Bounciness);
        for (int k = 0; k < buffer.Count; k++)
            solver.Add(ia, ib, n, buffer.Points[k], buffer.Depths[k], friction, bounce);
        solver.AddOverlap(ia, ib, n, buffer.Depth);
    }

    /// <summary>
    /// Moving enough to wake what it touches: a dynamic body that was not at rest after the last step, or a
    /// kinematic one its transform carried.
    /// </summary>
    static bool Pushes(in BodyState state) => state.Dynamic
        ? state.Active && !IsStill(state.Body.Velocity, state.Body.AngularVelocity)
        : state.Velocity != Vector3.Zero;

    static bool IsStill(Vector3 v, Vector3 w) =>
        v.LengthSquared() < SleepSpeed * SleepSpeed && w.LengthSquared() < SleepSpeed * SleepSpeed;

    static void Wake(ref BodyState state)
    {
        // Move has already run, so the body has not travelled in this step; restoring the inverse
        // mass lets the contacts push it.
        state.Body.WakeUp();
        state.Active = true;
        state.InverseMass = 1f / state.Body.Mass;
    }

    /// <summary>Bodies in contact come to rest together: one that still moves keeps its partners awake.</summary>
    static void SettleTogether()
    {
        for (int i = 0; i < bodyCount; i++)
        {
            ref var state = ref bodies[i];
            // Touching is required so that a thrown body does not start to fall asleep at the top
            // of its flight, where its speed is near zero.
            state.Still = state.Touching && IsStill(state.Velocity, state.AngularVelocity);
        }
        for (int i = 0; i < solver.PairCount; i++)
        {
            var (a, b) = solver.Pair(i);
            if (a < 0 || b < 0 || !bodies[a].Dynamic || !bodies[b].Dynamic) continue;
            if (!bodies[a].Still || !bodies[b].Still) bodies[a].Still = bodies[b].Still = false;
        }
    }

    /// <summary>Writes the body back to its transform and decides whether it sleeps.</summary>
    static void Finish(ref BodyState state, float dt)
    {
        var rb = state.Body;
        if (state.Active)
        {
            rb.SetVelocities(state.Velocity, state.AngularVelocity);
            var t = rb.Transform;
            t.Rotation = state.Rotation;
            // The simulation moves the centre of mass, so the rotated offset is taken off to get
            // the transform's position.
            t.Position = state.Com - Vector3.Transform(rb.CenterOfMassLocal, state.Rotation);
            for (int k = 0; k < state.SlotCount; k++)
            {
                int s = bodySlots[state.FirstSlot + k];
                SetShape(s, colliders[s]!.BuildShape());
            }
            rb.StillTime = state.Still ? rb.StillTime + dt : 0f;
            if (rb.StillTime >= SleepDelay) rb.Sleep();
        }
        else if (state.Dynamic && !state.Touching)
        {
            // Whatever it rested on is gone.
            rb.WakeUp();
        }
        var pose = WorldPose.Of(rb.Transform, Vector3.Zero);
        // Stored for kinematic and sleeping bodies too: PrepareBody detects outside moves by it
        // and derives kinematic speed from it. Finish runs before the callbacks, so a move made in
        // one counts as an outside move.
        rb.LastPosition = pose.Position;
        rb.LastRotation = Quaternion.Normalize(pose.Rotation);
        rb.HasLastPose = true;
    }

    // ---- Callbacks -----------------------------------------------------------------------------------------

    static void Deliver()
    {
        // Callbacks may start new steps' worth of changes (destroy, add colliders); the list is ours until the
        // next step clears it.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Trigger)
            {
                SendTrigger(e.A, e.B);
                SendTrigger(e.B, e.A);
                continue;
            }
            // Looked up before either side is told, so both get the same bodies even if the first
            // callback changes the hierarchy.
            var bodyA = FindBody(e.A);
            var bodyB = FindBody(e.B);
            SendCollision(e.A, bodyA, new Collision(e.B, bodyB, e.RelativeVelocity,
                [new ContactPoint(e.Point, e.Normal, e.Separation, e.A, e.B)]));
            // RelativeVelocity was taken as B minus A, so B gets it negated, and the normal is
            // turned round for the same reason.
            SendCollision(e.B, bodyB, new Collision(e.A, bodyA, -e.RelativeVelocity,
                [new ContactPoint(e.Point, -e.Normal, e.Separation, e.B, e.A)]));
        }
    }

    /// <summary>To the collider's object, and to its body's object when that is another one.</summary>
    static void SendCollision(Collider receiver, Rigidbody? body, Collision collision)
    {
        // Asked at each send, since an earlier callback may have destroyed the receiver. The other
        // collider is passed on without that test.
        if (receiver.IsDestroyed) return;
        var own = receiver.GameObject;
        SendCollision(own, collision);
        if (body != null && body.GameObject != own) SendCollision(body.GameObject, collision);
    }

    static void SendCollision(GameObject target, Collision collision)
    {
        if (!target.Live) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) b.CallCollisionEnter(collision);
    }

    static void SendTrigger(Collider receiver, Collider other)
    {
        if (receiver.IsDestroyed) return;
        var own = receiver.GameObject;
        SendTrigger(own, other);
        var body = FindBody(receiver);
        if (body != null && body.GameObject != own) SendTrigger(body.GameObject, other);
    }

    static void SendTrigger(GameObject target, Collider other)
    {
        if (!target.Live) return;
        // Count is read again on each turn of the loop, so a callback that removes components does
        // not send it past the end.
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) b.CallTriggerEnter(other);
    }
}
