/*
 * Finds what touches in the current step, feeds solid contacts to the solver and reports those
 * that have just begun. FindContacts first handles triggers crossed along a swept path, then tests
 * the candidate pairs; ContactBodies wakes sleepers, records events and fills the solver. Pair
 * keys go into touching, and a key absent from touchingBefore marks a new contact. Deliver later
 * turns the event list into callbacks, so no game code runs while contacts are being gathered.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>Contacts and trigger overlaps of the step, and the callbacks they raise.</summary>
internal static partial class PhysicsWorld
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FindContacts()
    {
        solver.Clear();
        events.Clear();
        touching.Clear();
        // The own slot of a crossing must belong to a body. If the same trigger turns up again
        // among the pairs, its key is already in touching and it is not reported twice.
        for (int i = 0; i < crossings.Count; i++)
        {
            var (own, other, distance) = crossings[i];
            // Only what the body reached before it was stopped.
            if (distance <= bodies[bodyOf[own]].HitDistance) TriggerTouch(colliders[own]!, colliders[other]!);
        }
        for (int p = 0; p < pairs.Count; p++)
        {
            var (a, b) = pairs[p];
            int ia = bodyOf[a], ib = bodyOf[b];
            // Equal indices mean two shapes of one body, or two colliders without a body; neither
            // kind of pair is tested.
            if (ia == ib || !BoundsTouch(a, b)) continue;
            var ca = colliders[a]!;
            var cb = colliders[b]!;
            if (LayersIgnored(ca.GameObject.Layer, cb.GameObject.Layer)) continue;
            bool trigger = ca.IsTrigger || cb.IsTrigger;
            bool dynA = ia >= 0 && bodies[ia].Dynamic, dynB = ib >= 0 && bodies[ib].Dynamic;
            // Solid pairs need a dynamic side, since nothing else could be pushed; triggers go on
            // without one.
            if (!trigger && !dynA && !dynB) continue;
            if (!ShapeContact.Collide(shapes[a], shapes[b], ContactMargin, buffer)) continue;
            // Collide also accepts shapes that are apart but within the margin, which give a
            // negative depth. A trigger needs real contact, and depth 0 counts.
            if (trigger && buffer.Depth < 0f) continue;

            if (trigger)
            {
                TriggerTouch(ca, cb);
                continue;
            }
            ulong key = PairKey(ca, cb);
            touching.Add(key);
            // Must run before the next Collide, because it reads normal, points and depths from
            // the shared buffer.
            ContactBodies(ia, ib, ca, cb, !touchingBefore.Contains(key));
        }
    }

    /// <summary>
    /// The smaller id goes in the upper half, so the order of the arguments does not matter: ids 3
    /// and 7 give 3 * 2^32 + 7 either way.
    /// </summary>
    private static ulong PairKey(Collider a, Collider b) => a.Id < b.Id
        ? ((ulong)(uint)a.Id << 32) | (uint)b.Id
        : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    /// <summary>A trigger overlap this step; reported when it was not there in the step before.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void TriggerTouch(Collider a, Collider b)
    {
        ulong key = PairKey(a, b);
        // Add stands first so that a continuing overlap is still recorded in touching, though it
        // raises no event.
        if (touching.Add(key) && !touchingBefore.Contains(key))
            events.Add(new PhysicsEvent { A = a, B = b, Trigger = true });
    }

    /// <summary>
    /// A cheap test ahead of the exact one; gaps up to ContactMargin on each axis still pass, as
    /// Collide may accept them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool BoundsTouch(int a, int b)
    {
        ref readonly var sa = ref shapes[a];
        ref readonly var sb = ref shapes[b];
        var m = new Vector3(ContactMargin);
        return Vector3.LessThanOrEqualAll(sa.Min, sb.Max + m) && Vector3.LessThanOrEqualAll(sb.Min, sa.Max + m);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ContactBodies(int ia, int ib, Collider ca, Collider cb, bool isNew)
    {
        if (ia >= 0) bodies[ia].Touching = true;
        if (ib >= 0) bodies[ib].Touching = true;
        // A sleeping body struck by a moving one wakes up and takes part at once.
        if (ia >= 0 && ib >= 0)
        {
            // Waking happens before the activity test further down, so the woken body's contact
            // reaches the solver in this same step.
            if (Pushes(bodies[ia]) && bodies[ib].Dynamic && !bodies[ib].Active) Wake(ref bodies[ib]);
            else if (Pushes(bodies[ib]) && bodies[ia].Dynamic && !bodies[ia].Active) Wake(ref bodies[ia]);
        }
        // Takes the place of a missing body: zero velocity and not active.
        var none = new BodyState { Rotation = Quaternion.Identity };
        ref readonly var sa = ref ia >= 0 ? ref bodies[ia] : ref none;
        ref readonly var sb = ref ib >= 0 ? ref bodies[ib] : ref none;
        var n = buffer.Normal;
        if (isNew)
        {
            int deepest = 0;
            // The strict comparison keeps the first of equally deep points: depths 0.01, 0.03,
            // 0.03 choose index 1.
            for (int k = 1; k < buffer.Count; k++)
                if (buffer.Depths[k] > buffer.Depths[deepest]) deepest = k;
            var point = buffer.Points[deepest];
            // Recorded before this contact reaches the solver, so the velocity does not include
            // its impulse. Separation is negative for overlap: depth 0.02 gives -0.02.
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
        // Comes after the event, so a new contact is reported even when neither side can be
        // pushed.
        if (!sa.Active && !sb.Active) return;
        // Geometric mean: 0.6 and 0.15 give 0.3, and one frictionless side gives 0. The floor
        // keeps a negative product from becoming NaN.
        float friction = MathF.Sqrt(MathF.Max(0f, ca.Friction * cb.Friction));
        // The bouncier side decides: 0.3 against 0.8 gives 0.8.
        float bounce = MathF.Max(ca.Bounciness, cb.Bounciness);
        for (int k = 0; k < buffer.Count; k++)
            solver.Add(ia, ib, n, buffer.Points[k], buffer.Depths[k], friction, bounce);
        solver.AddOverlap(ia, ib, n, buffer.Depth);
    }

    /// <summary>
    /// Moving enough to wake what it touches: a dynamic body that was not at rest after the last step, or a
    /// kinematic one its transform carried.
    /// </summary>
    private static bool Pushes(in BodyState state) => state.Dynamic
        ? state.Active && !IsStill(state.Body.Velocity, state.Body.AngularVelocity)
        : state.Velocity != Vector3.Zero;

    /// <summary>
    /// Both linear and angular speed must be under the same limit; comparing squares avoids the
    /// roots.
    /// </summary>
    private static bool IsStill(Vector3 v, Vector3 w) =>
        v.LengthSquared() < SleepSpeed * SleepSpeed && w.LengthSquared() < SleepSpeed * SleepSpeed;

    /// <summary>
    /// Updates the step's copy as well as the body, because the solver reads Active and InverseMass
    /// from the copy.
    /// </summary>
    private static void Wake(ref BodyState state)
    {
        state.Body.WakeUp();
        state.Active = true;
        state.InverseMass = 1f / state.Body.Mass;
    }


    private static void Deliver()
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
            var bodyA = FindBody(e.A);
            var bodyB = FindBody(e.B);
            collision.Refill(e.B, bodyB, e.RelativeVelocity, new ContactPoint(e.Point, e.Normal, e.Separation, e.A, e.B));
            SendCollision(e.A, bodyA, collision);
            // The second side sees the mirror image. If A falls at -3 onto a resting B, A is told
            // +3 and B -3, and the normal is reversed to point towards B.
            collision.Refill(e.A, bodyA, -e.RelativeVelocity, new ContactPoint(e.Point, -e.Normal, e.Separation, e.B, e.A));
            SendCollision(e.B, bodyB, collision);
        }
        // Nothing of this step's contacts is held on to after it.
        if (events.Count > 0) collision.Refill(null!, null, Vector3.Zero, default);
    }

    /// <summary>The one collision every contact callback is handed, refilled for each.</summary>
    private static readonly Collision collision = new(null!, null, Vector3.Zero, new ContactPoint[1]);

    /// <summary>To the collider's object, and to its body's object when that is another one.</summary>
    private static void SendCollision(Collider receiver, Rigidbody? body, Collision collision)
    {
        // An earlier callback of this delivery may have destroyed the receiver.
        if (receiver.IsDestroyed) return;
        var own = receiver.GameObject;
        SendCollision(own, collision);
        // The comparison stops an object that holds both collider and body from being called
        // twice.
        if (body != null && body.GameObject != own) SendCollision(body.GameObject, collision);
    }

    private static void SendCollision(GameObject target, Collision collision)
    {
        if (!target.Live) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) b.CallCollisionEnter(collision);
    }

    private static void SendTrigger(Collider receiver, Collider other)
    {
        if (receiver.IsDestroyed) return;
        var own = receiver.GameObject;
        SendTrigger(own, other);
        // Looked up after the collider's own object was called, so a change of body made there is
        // taken into account.
        var body = FindBody(receiver);
        if (body != null && body.GameObject != own) SendTrigger(body.GameObject, other);
    }

    private static void SendTrigger(GameObject target, Collider other)
    {
        if (!target.Live) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) b.CallTriggerEnter(other);
    }
}
