/*
 * Turns the contacts gathered in one step into velocity changes, then into position corrections. A
 * step starts with Clear; Add then stores a row per contact point and AddOverlap a row per shape
 * pair, and Solve works through both lists. Solve prepares the contacts, runs the impulse passes
 * over the bodies' velocities, and last shifts centres of mass. Bodies are named by index into the
 * array given to Solve, and a negative index means the static body.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// Sequential impulses over the step's contacts: no approach along the normal, a bounce for hard impacts,
/// friction up to the normal push; then the overlap left is pushed out along the normals.
/// </summary>
internal sealed class ContactSolver
{
    private const int Iterations = 10;
    /// <summary>Impacts slower than this do not bounce, so resting bodies settle.</summary>
    private const float BounceThreshold = 1f;
    /// <summary>Overlap kept on purpose so resting contacts persist from step to step.</summary>
    private const float Slop = 0.005f;
    /// <summary>
    /// Share of the overlap beyond Slop removed in one pass; a pair on its own keeps 0.5^4 = 1/16
    /// of it after four passes.
    /// </summary>
    private const float PushShare = 0.5f;
    private const int PushPasses = 4;

    private SolverContact[] contacts = new SolverContact[256];
    /// <summary>
    /// Entries from this index on are leftovers of earlier steps; Clear resets the counts and keeps
    /// the arrays, so they are reused.
    /// </summary>
    private int count;
    private (int BodyA, int BodyB, Vector3 Normal, float Depth)[] pushes = new (int, int, Vector3, float)[64];
    private int pushCount;
    /// <summary>Centres of mass of each push's bodies when the pushing began.</summary>
    private (Vector3 A, Vector3 B)[] pushStart = new (Vector3, Vector3)[64];

    /// <summary>Body pairs in contact this step (one entry per shape pair).</summary>
    public int PairCount => pushCount;

    /// <summary>
    /// Either index may be negative, for a side without a body.
    /// </summary>
    public (int BodyA, int BodyB) Pair(int i) => (pushes[i].BodyA, pushes[i].BodyB);

    public void Clear() => count = pushCount = 0;

    /// <summary>The overlap of one shape pair, resolved once for the pair (not once per point).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddOverlap(int bodyA, int bodyB, Vector3 normal, float depth)
    {
        // Both arrays grow together, because Solve writes a pushStart entry at the index of each
        // push.
        if (pushCount == pushes.Length)
        {
            Array.Resize(ref pushes, pushCount * 2);
            Array.Resize(ref pushStart, pushCount * 2);
        }
        pushes[pushCount++] = (bodyA, bodyB, normal, depth);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int bodyA, int bodyB, Vector3 normal, Vector3 point, float depth, float friction, float bounciness)
    {
        if (count == contacts.Length) Array.Resize(ref contacts, count * 2);
        contacts[count++] = new SolverContact
        {
            BodyA = bodyA,
            BodyB = bodyB,
            Normal = normal,
            Point = point,
            Depth = depth,
            Friction = friction,
            Bounciness = bounciness,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Solve(BodyState[] bodies, BodyState staticBody, float dt)
    {
        if (count == 0 && pushCount == 0) return;
        // All contacts are prepared before any impulse is applied: the bounce is taken from the
        // approach speed, which an earlier contact's impulse on the same body would already have
        // changed.
        for (int i = 0; i < count; i++) Prepare(ref contacts[i], bodies, staticBody, dt);
        // Solving one contact disturbs the others that share its bodies, so the whole list is run
        // repeatedly to let the impulses settle against each other.
        for (int it = 0; it < Iterations; it++)
            for (int i = 0; i < count; i++) Iterate(ref contacts[i], bodies, staticBody);
        // Recorded before the first push, since PushApart works out the overlap left from how far
        // the centres have moved since.
        for (int i = 0; i < pushCount; i++)
        {
            ref var p = ref pushes[i];
            pushStart[i] = (p.BodyA >= 0 ? bodies[p.BodyA].Com : Vector3.Zero,
                p.BodyB >= 0 ? bodies[p.BodyB].Com : Vector3.Zero);
        }
        PushApart(bodies);
    }

    /// <summary>
    /// Returns a reference, not a copy, so that impulses and velocities are written straight into
    /// the bodies array.
    /// </summary>
    private static ref BodyState Get(BodyState[] bodies, int index, ref BodyState staticBody) =>
        ref index >= 0 ? ref bodies[index] : ref staticBody;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Prepare(ref SolverContact c, BodyState[] bodies, BodyState staticBody, float dt)
    {
        ref var a = ref Get(bodies, c.BodyA, ref staticBody);
        ref var b = ref Get(bodies, c.BodyB, ref staticBody);
        c.Ra = c.Point - a.Com;
        c.Rb = c.Point - b.Com;
        var n = c.Normal;
        // The floor keeps the division finite when neither side can be moved and the sum is zero.
        c.NormalMass = 1f / MathF.Max(EffectiveMass(a, b, c.Ra, c.Rb, n), 1e-9f);
        var rel = a.VelocityAt(c.Point) - b.VelocityAt(c.Point);
        float vn = Vector3.Dot(rel, n);
        // Apart (within the margin): free to approach up to the gap, and a hard impact closing it bounces now.
        float gap = MathF.Max(-c.Depth, 0f);
        // With vn = -3, dt = 0.02 and gap = 0.01, the step covers 0.06 and closes the gap; at
        // bounciness 0.3 the target becomes +0.9.
        bool closing = vn * dt + gap < 0f;
        // Otherwise the pair may approach just fast enough to close its gap: 0.01 over 0.02 s
        // allows -0.5. Overlapping shapes have gap 0, hence target 0.
        if (vn < -BounceThreshold && closing) c.TargetVelocity = -c.Bounciness * vn;
        else c.TargetVelocity = -gap / dt;
        var tangentVelocity = rel - n * vn;
        float tl = tangentVelocity.Length();
        // The first friction axis follows the sliding direction. Below 1e-5 that direction is too
        // small to normalise, so any perpendicular serves.
        c.Tangent1 = tl > 1e-5f ? tangentVelocity / tl : AnyPerpendicular(n);
        c.Tangent2 = Vector3.Cross(n, c.Tangent1);
        c.TangentMass1 = 1f / MathF.Max(EffectiveMass(a, b, c.Ra, c.Rb, c.Tangent1), 1e-9f);
        c.TangentMass2 = 1f / MathF.Max(EffectiveMass(a, b, c.Ra, c.Rb, c.Tangent2), 1e-9f);
        c.NormalImpulse = c.TangentImpulse1 = c.TangentImpulse2 = 0f;
    }

    /// <summary>
    /// Despite its name this returns an inverse mass: the speed change along dir at the point per
    /// unit of impulse, which Prepare then inverts. Two inverse masses of 0.5 with dir passing
    /// through both centres give 1; an offset from a centre adds a rotational term, making the
    /// point easier to move.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float EffectiveMass(in BodyState a, in BodyState b, Vector3 ra, Vector3 rb, Vector3 dir)
    {
        var ca = Vector3.Cross(ra, dir);
        var cb = Vector3.Cross(rb, dir);
        return a.InverseMass + b.InverseMass
            + Vector3.Dot(ca, a.InverseInertia(ca))
            + Vector3.Dot(cb, b.InverseInertia(cb));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Iterate(ref SolverContact c, BodyState[] bodies, BodyState staticBody)
    {
        ref var a = ref Get(bodies, c.BodyA, ref staticBody);
        ref var b = ref Get(bodies, c.BodyB, ref staticBody);
        var rel = a.VelocityAt(c.Point) - b.VelocityAt(c.Point);
        float vn = Vector3.Dot(rel, c.Normal);
        float jn = (c.TargetVelocity - vn) * c.NormalMass;
        float old = c.NormalImpulse;
        // The running total is clamped, not the increment, so a later pass can take back a push
        // that proved too strong, yet the contact never pulls. With old = 5 and jn = -7 the total
        // becomes 0 and -5 is applied.
        c.NormalImpulse = MathF.Max(old + jn, 0f);
        Apply(ref a, ref b, c, c.Normal * (c.NormalImpulse - old));

        // Friction is bounded by the normal impulse just updated, so the normal must be solved
        // first: friction 0.6 and impulse 5 allow 3 either way.
        float limit = c.Friction * c.NormalImpulse;
        // Read again because the normal impulse has just changed the velocities; the same holds
        // before the second tangent.
        rel = a.VelocityAt(c.Point) - b.VelocityAt(c.Point);
        float jt1 = -Vector3.Dot(rel, c.Tangent1) * c.TangentMass1;
        old = c.TangentImpulse1;
        c.TangentImpulse1 = Math.Clamp(old + jt1, -limit, limit);
        Apply(ref a, ref b, c, c.Tangent1 * (c.TangentImpulse1 - old));

        rel = a.VelocityAt(c.Point) - b.VelocityAt(c.Point);
        float jt2 = -Vector3.Dot(rel, c.Tangent2) * c.TangentMass2;
        old = c.TangentImpulse2;
        c.TangentImpulse2 = Math.Clamp(old + jt2, -limit, limit);
        Apply(ref a, ref b, c, c.Tangent2 * (c.TangentImpulse2 - old));
    }

    /// <summary>
    /// Side a receives the impulse and b its opposite. A side that is not active keeps its velocity
    /// and so acts as immovable.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Apply(ref BodyState a, ref BodyState b, in SolverContact c, Vector3 impulse)
    {
        if (a.Active)
        {
            a.Velocity += impulse * a.InverseMass;
            a.AngularVelocity += a.InverseInertia(Vector3.Cross(c.Ra, impulse));
        }
        if (b.Active)
        {
            b.Velocity -= impulse * b.InverseMass;
            b.AngularVelocity -= b.InverseInertia(Vector3.Cross(c.Rb, impulse));
        }
    }

    /// <summary>
    /// Moves overlapping bodies apart along each pair's normal. A few passes, each seeing what the previous
    /// ones moved, so a body pressed into the ground by another on top of it still comes out.
    /// </summary>
    private void PushApart(BodyState[] bodies)
    {
        for (int pass = 0; pass < PushPasses; pass++)
        {
            for (int i = 0; i < pushCount; i++)
            {
                ref var p = ref pushes[i];
                ref var start = ref pushStart[i];
                bool activeA = p.BodyA >= 0 && bodies[p.BodyA].Active;
                bool activeB = p.BodyB >= 0 && bodies[p.BodyB].Active;
                var movedA = activeA ? bodies[p.BodyA].Com - start.A : Vector3.Zero;
                var movedB = activeB ? bodies[p.BodyB].Com - start.B : Vector3.Zero;
                // The depth was measured once, so movement along the normal since then is
                // subtracted. A depth of 0.045 gives a push of (0.045 - 0.005) * 0.5 = 0.02; the
                // next pass sees 0.025 and pushes 0.01.
                float depth = p.Depth - Vector3.Dot(movedA - movedB, p.Normal);
                float push = (depth - Slop) * PushShare;
                if (push <= 0f) continue;
                float ia = activeA ? bodies[p.BodyA].InverseMass : 0f;
                float ib = activeB ? bodies[p.BodyB].InverseMass : 0f;
                float total = ia + ib;
                if (total <= 0f) continue;
                // The push is split by inverse mass, so the lighter body moves more: 1 against
                // 0.25 gives 80% and 20%. Velocities stay untouched, so the correction adds no
                // speed.
                if (ia > 0f) bodies[p.BodyA].Com += p.Normal * (push * ia / total);
                if (ib > 0f) bodies[p.BodyB].Com -= p.Normal * (push * ib / total);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        // The cross product with an axis nearly parallel to n would be close to zero, so Y
        // replaces X once n leans strongly along X.
        var t = MathF.Abs(n.X) < 0.9f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        return Vector3.Normalize(t);
    }
}
