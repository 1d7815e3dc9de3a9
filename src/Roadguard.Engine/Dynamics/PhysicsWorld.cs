using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// The physics world: the table of live colliders, the fixed step (forces, sweeps, contacts, response) and the
/// contact and trigger callbacks. Everything is kept in reused arrays, so a running level allocates nothing here.
/// The step and query code is compiled fully optimised from its first call: the quick first compilation calls
/// out for every vector operation, and a level's first seconds would run its physics several times slower.
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Shapes closer than this count as touching, so resting contacts do not flicker.</summary>
    internal const float ContactMargin = 0.01f;
    private const float SleepSpeed = 0.12f;
    private const float SleepDelay = 0.5f;

    private static Collider?[] colliders = new Collider?[256];
    private static WorldShape[] shapes = new WorldShape[256];
    private static bool[] live = new bool[256];
    private static bool[] movable = new bool[256];
    private static Vector3[] boundsMin = new Vector3[256], boundsMax = new Vector3[256];
    /// <summary>Bounds of the shapes as queries see them, packed tight for the query loops.</summary>
    private static Vector3[] queryMin = new Vector3[256], queryMax = new Vector3[256];
    private static int[] bodyOf = new int[256];
    private static int[] bodySlots = new int[256];
    private static int slotCount;
    private static readonly Stack<int> freeSlots = new();

    /// <summary>Every body ever created and not yet destroyed, so one without colliders still falls.</summary>
    private static readonly List<Rigidbody> allBodies = new(64);
    private static BodyState[] bodies = new BodyState[64];
    private static int bodyCount;
    private static int stamp;

    private static readonly BroadPhase broadPhase = new();
    private static readonly List<(int A, int B)> pairs = new(256);
    /// <summary>Triggers a fast body's path crossed this step: (body slot, other slot, distance along the path).</summary>
    private static readonly List<(int Own, int Other, float Distance)> crossings = new(16);
    private static readonly ContactBuffer buffer = new();
    private static readonly ContactSolver solver = new();
    private static HashSet<ulong> touching = new(256), touchingBefore = new(256);
    private static readonly List<PhysicsEvent> events = new(64);
    private static readonly uint[] ignoredLayers = new uint[32];

    internal static Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Bumped by every change of a collider's own size or centre.</summary>
    internal static int ShapeEdits;
    /// <summary>Bumped by every change that can change which body a collider belongs to: a component added or
    /// destroyed, a parent changed.</summary>
    internal static int BodyLinks;
    private static long syncedTransforms = -1;
    private static int syncedEdits = -1;

    /// <summary>Forget every body and collider, restore default layer rules (engine boot).</summary>
    internal static void Reset()
    {
        for (int s = 0; s < slotCount; s++)
            if (colliders[s] != null) colliders[s]!.Slot = -1;
        Array.Clear(colliders);
        Array.Clear(live);
        slotCount = 0;
        freeSlots.Clear();
        Array.Clear(bodies, 0, bodyCount);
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
        if (freeSlots.Count > 0) slot = freeSlots.Pop();
        else
        {
            if (slotCount == colliders.Length) Grow();
            slot = slotCount++;
        }
        c.Slot = slot;
        colliders[slot] = c;
        live[slot] = true;
        SetShape(slot, c.BuildShape());
    }

    internal static void Track(Rigidbody body) => allBodies.Add(body);

    /// <summary>Forgets the bodies destroyed since the last step (the leak census calls it too, as they would
    /// keep their scenes reachable until the next step).</summary>
    internal static void DropDestroyedBodies()
    {
        for (int i = allBodies.Count - 1; i >= 0; i--)
        {
            if (allBodies[i].IsDestroyed)
            {
                allBodies[i] = allBodies[^1];
                allBodies.RemoveAt(allBodies.Count - 1);
            }
        }
    }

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

    private static void Grow()
    {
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

    /// <summary>
    /// The nearest rigid body on the collider's object or above it. The answer is kept on the collider until
    /// <see cref="BodyLinks"/> moves: every step asks it of every collider.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Rigidbody? FindBody(Collider c)
    {
        if (c.BodyFoundAt == BodyLinks) return c.Body;
        Rigidbody? found = null;
        for (var t = c.Transform; t != null && found == null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && !rb.IsDestroyed)
                {
                    found = rb;
                    break;
                }
            }
        }
        c.Body = found;
        c.BodyFoundAt = BodyLinks;
        return found;
    }

    /// <summary>The point of a body's colliders nearest to p (fallback when it has none).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>One fixed step: move bodies, then contacts and triggers with their callbacks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Step(float dt)
    {
        if (!(dt > 0f)) return;
        stamp++;
        GatherBodies();
        for (int i = 0; i < bodyCount; i++) PrepareBody(ref bodies[i], dt);
        SweptBounds(dt);
        broadPhase.FindPairs(boundsMin, boundsMax, live, movable, slotCount, ContactMargin, pairs);
        Sweep();
        for (int i = 0; i < bodyCount; i++)
            if (bodies[i].Active) Move(i, dt);
        FindContacts();
        var world = new BodyState { Rotation = Quaternion.Identity };
        solver.Solve(bodies, world, dt);
        SettleTogether();
        for (int i = 0; i < bodyCount; i++) Finish(ref bodies[i], dt);
        MarkSynced();
        (touching, touchingBefore) = (touchingBefore, touching);
        Deliver();
    }
}
