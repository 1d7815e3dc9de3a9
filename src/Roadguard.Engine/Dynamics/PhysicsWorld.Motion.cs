/*
 * Carries rigid bodies through the fixed step, from collider slots to written-back transforms.
 * GatherBodies builds the step's body array and the slot ranges the other methods walk, and
 * PrepareBody sets each body's start pose, mass and velocity. SweptBounds then stretches the
 * bounds the broad phase reads, Sweep shortens the path of fast bodies using the resulting pairs,
 * and Move displaces their shapes. Once the solver has run, SettleTogether and Finish turn its
 * velocities into transforms and sleep decisions. All of them share bodies, bodyOf, bodySlots and
 * shapes, so they depend on the order in which Step calls them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>Bodies in the step: gathering, forces, sweeping, moving, writing back and sleeping.</summary>
internal static partial class PhysicsWorld
{
    /// <summary>Refreshes every shape and groups colliders by the body they move with.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void GatherBodies()
    {
        int before = bodyCount;
        bodyCount = 0;
        // Mass properties and bounds are computed from the shapes later in the step, so these must
        // match the transforms first.
        SyncShapes();
        for (int s = 0; s < slotCount; s++)
        {
            // -1 means no body: the slot is free or its collider is static. Zero would be a valid
            // body index.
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
            // Step raises the stamp once per step, so a matching Visit means the body already has
            // an entry and its StepIndex is current.
            if (rb.Visit != stamp) AddBody(rb);
            bodyOf[s] = rb.StepIndex;
            movable[s] = true;
            bodies[rb.StepIndex].SlotCount++;
        }
        // Bodies without colliders of their own move too.
        DropDestroyedBodies();
        for (int i = allBodies.Count - 1; i >= 0; i--)
        {
            var rb = allBodies[i];
            if (rb.Visit != stamp && rb.GameObject.Live) AddBody(rb);
        }
        // The entries past this step's bodies would keep bodies destroyed since, and their scenes, reachable.
        if (bodyCount < before)
            Array.Clear(bodies, bodyCount, before - bodyCount);
        // Turns the counts into ranges within bodySlots. Counts of 2, 0 and 3 give FirstSlot 0, 2
        // and 2. SlotCount goes back to zero because the loop below uses it as a write cursor,
        // which leaves it at the full count again.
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddBody(Rigidbody rb)
    {
        rb.Visit = stamp;
        // Resizing replaces the array, so no ref into bodies may be held across a call to this
        // method.
        if (bodyCount == bodies.Length) Array.Resize(ref bodies, bodyCount * 2);
        rb.StepIndex = bodyCount;
        bodies[bodyCount++] = new BodyState { Body = rb };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PrepareBody(ref BodyState state, float dt)
    {
        var rb = state.Body;
        var pose = WorldPose.Of(rb.Transform, Vector3.Zero);
        var position = pose.Point;
        var rotation = Quaternion.Normalize(pose.Rotation);
        bool dynamic = !rb.IsKinematic;
        // The comparison is exact because Finish stores the pose read the same way. Any difference
        // means the transform was changed outside the step, and a body without a stored pose does
        // not count as moved.
        bool moved = rb.HasLastPose && (position != rb.LastPosition || rotation != rb.LastRotation);
        if (dynamic && moved) rb.WakeUp();

        // Also refreshes the body's inverse inertia and its frame for this pose, ahead of the
        // torques applied below.
        MassProperties(ref state, position, rotation, out var com);
        state.Com = state.StartCom = com;
        state.Rotation = state.StartRotation = rotation;
        state.Dynamic = dynamic;
        state.Active = dynamic && !rb.Sleeping;
        // Sleeping and kinematic bodies get zero, which stands for infinite mass.
        state.InverseMass = state.Active ? 1f / rb.Mass : 0f;
        state.Touching = false;
        if (!dynamic)
        {
            // A kinematic body's speed is how far its transform was moved since the last step.
            state.Velocity = rb.HasLastPose ? (position - rb.LastPosition) / dt : Vector3.Zero;
            // Turning the transform yields no angular speed; only its translation is measured.
            state.AngularVelocity = Vector3.Zero;
        }
        else
        {
            var v = rb.Velocity;
            var w = rb.AngularVelocity;
            if (state.Active)
            {
                if (rb.UseGravity) v += Gravity * dt;
                // A force acts over the step, an impulse at once. With mass 2 and dt 0.02, a force
                // of 10 adds 0.1 to the speed and an impulse of 10 adds 5.
                v += rb.PendingForce * (dt / rb.Mass) + rb.PendingImpulse / rb.Mass;
                w += rb.ApplyInverseInertia(rb.PendingTorque * dt + rb.PendingAngularImpulse)
                    + rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
                // The clamp keeps strong drag from reversing the motion: drag 60 at dt 0.02 gives
                // 1 - 1.2, which becomes 0 and stops the body.
                v *= MathF.Max(0f, 1f - rb.Drag * dt);
                w *= MathF.Max(0f, 1f - rb.AngularDrag * dt);
                if (rb.FreezeRotation) w = Vector3.Zero;
            }
            state.Velocity = v;
            state.AngularVelocity = w;
        }
        // Cleared for sleeping and kinematic bodies as well, so nothing queued before this step is
        // applied in a later one.
        rb.PendingForce = rb.PendingImpulse = Vector3.Zero;
        rb.PendingTorque = rb.PendingAngularAcceleration = Vector3.Zero;
        rb.PendingAngularImpulse = rb.PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>
    /// Centre of mass (mean of the solid colliders' centres) and principal moments of the box that holds them,
    /// in the body's own frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MassProperties(ref BodyState state, Vector3 position, Quaternion rotation, out Vector3 com)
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
        // Every solid collider weighs the same whatever its size. Without one, the transform's
        // position serves as the centre.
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
            // The box is symmetric about the centre of mass, so each axis keeps the farthest reach
            // on either side. Two boxes of half width 0.5 centred at -1 and +1 give 1.5.
            half = Vector3.Max(half, new Vector3(
                MathF.Abs(Vector3.Dot(offset, ax)) + Extent(sh, ax),
                MathF.Abs(Vector3.Dot(offset, ay)) + Extent(sh, ay),
                MathF.Abs(Vector3.Dot(offset, az)) + Extent(sh, az)));
        }
        // Zero is left only when no solid collider contributed any size; the body then turns like
        // a unit cube.
        if (half == Vector3.Zero) half = new Vector3(0.5f);
        // A floor on each half extent keeps all three moments above zero, so the inverse below
        // stays finite for flat or thin shapes.
        half = Vector3.Max(half, new Vector3(0.01f));
        // Moments of a solid box from its half extents. Mass 3 with halves of 0.5 gives 1 * (0.25
        // + 0.25) = 0.5 per axis, so an inverse of 2.
        float m = rb.Mass / 3f;
        var moments = new Vector3(
            m * (half.Y * half.Y + half.Z * half.Z),
            m * (half.X * half.X + half.Z * half.Z),
            m * (half.X * half.X + half.Y * half.Y));
        rb.InverseInertia = Vector3.One / moments;
        rb.InertiaFrame = rotation;
        // Kept in the body's own frame so that Finish can recover the transform's position from
        // the moved centre of mass.
        rb.CenterOfMassLocal = Vector3.Transform(com - position, Quaternion.Conjugate(rotation));
    }

    /// <summary>Half the width of a shape along a unit direction.</summary>
    private static float Extent(in WorldShape s, Vector3 dir) => s.Kind == ShapeKind.Box
        ? s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, dir)) + s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, dir))
            + s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, dir))
        : MathF.Abs(Vector3.Dot(s.B - s.A, dir)) * 0.5f + s.Radius;

    /// <summary>
    /// Bounds for the broad phase: a moving body's cover its whole path, so whatever it could sweep into
    /// comes out as a pair. A body fast enough to skip through something is marked for sweeping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SweptBounds(float dt)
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
                // The union of the start and end boxes. An extent from 0 to 1 moved by -3 becomes
                // -3 to 1, so only the side facing the motion grows.
                boundsMin[s] = Vector3.Min(boundsMin[s], boundsMin[s] + displacement);
                boundsMax[s] = Vector3.Max(boundsMax[s], boundsMax[s] + displacement);
            }
            // An inner radius of 0.5 puts the limit at 0.25 per step, or 12.5 units per second at
            // dt 0.02. A body with no solid collider has an infinite radius here and is never
            // swept.
            if (distance > 0.5f * SmallestInnerRadius(state))
            {
                state.Fast = true;
                state.SweepDirection = displacement / distance;
                state.SweepDistance = state.HitDistance = distance;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SmallestInnerRadius(in BodyState state)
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sweep()
    {
        crossings.Clear();
        for (int p = 0; p < pairs.Count; p++)
        {
            var (a, b) = pairs[p];
            int ia = bodyOf[a], ib = bodyOf[b];
            // Equal indices mean two colliders of one body, or two without any body (-1 and -1).
            if (ia == ib) continue;
            // When both bodies are fast, each is cast against the other's start pose, since Move
            // has not run yet.
            if (ia >= 0 && bodies[ia].Fast) SweepPair(ref bodies[ia], a, b);
            if (ib >= 0 && bodies[ib].Fast) SweepPair(ref bodies[ib], b, a);
        }
    }

    /// <summary>The body's collider as a sphere of its inner radius, cast along the path against another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SweepPair(ref BodyState state, int own, int other)
    {
        var mine = colliders[own]!;
        var theirs = colliders[other]!;
        if (LayersIgnored(mine.GameObject.Layer, theirs.GameObject.Layer)) return;
        var origin = shapes[own].Center;
        float inflate = shapes[own].InnerRadius;
        // The cast covers the full path, not HitDistance, because a later pair may still shorten
        // that. The distance is recorded with the crossing so it can be compared with where the
        // body really stopped.
        if (mine.IsTrigger || theirs.IsTrigger)
        {
            // Passing through a trigger counts as touching it, even if no step ends inside.
            if (ShapeRaycast.Cast(shapes[other], origin, state.SweepDirection, state.SweepDistance, inflate,
                    out float crossed, out _))
                crossings.Add((own, other, crossed));
            return;
        }
        // Casting only as far as the nearest hit so far leaves the minimum over all pairs,
        // whatever their order.
        if (ShapeRaycast.Cast(shapes[other], origin, state.SweepDirection, state.HitDistance, inflate, out float t,
                out _) && t < state.HitDistance)
            state.HitDistance = t;
    }

    /// <summary>
    /// Moves a dynamic body over the step. A swept body stops just short of where its path first met a solid
    /// collider, and the contact there is handled like any other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Move(int index, float dt)
    {
        ref var state = ref bodies[index];
        var displacement = state.Velocity * dt;
        if (state.Fast && state.HitDistance < state.SweepDistance)
        {
            // Stopping 0.005 short leaves a gap within ContactMargin, so the pair still counts as
            // touching. A hit at 0.003 would give a negative travel, hence the clamp to zero.
            float travel = MathF.Max(0f, state.HitDistance - ContactMargin * 0.5f);
            displacement = state.SweepDirection * travel;
        }
        state.Com += displacement;
        var w = state.AngularVelocity;
        if (w != Vector3.Zero)
        {
            // First-order integration of the rotation, with the angular velocity in world axes.
            // The sum drifts off unit length, so it is normalised.
            var spin = new Quaternion(w * (0.5f * dt), 0f) * state.Rotation;
            state.Rotation = Quaternion.Normalize(new Quaternion(
                state.Rotation.X + spin.X, state.Rotation.Y + spin.Y, state.Rotation.Z + spin.Z,
                state.Rotation.W + spin.W));
        }
        // Rotation since the start of the step; each shape turns by it about the old centre of
        // mass and follows that centre to its new place.
        var delta = state.Rotation * Quaternion.Conjugate(state.StartRotation);
        for (int k = 0; k < state.SlotCount; k++)
        {
            int s = bodySlots[state.FirstSlot + k];
            shapes[s] = shapes[s].Moved(state.StartCom, delta, state.Com);
        }
    }

    /// <summary>Bodies in contact come to rest together: one that still moves keeps its partners awake.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SettleTogether()
    {
        for (int i = 0; i < bodyCount; i++)
        {
            ref var state = ref bodies[i];
            // Touching is required so that a body momentarily at rest in the air, as at the top of
            // a throw, does not fall asleep.
            state.Still = state.Touching && IsStill(state.Velocity, state.AngularVelocity);
        }
        for (int i = 0; i < solver.PairCount; i++)
        {
            var (a, b) = solver.Pair(i);
            // Only two dynamic bodies affect each other; a negative index or a kinematic partner
            // does not keep a body awake.
            if (a < 0 || b < 0 || !bodies[a].Dynamic || !bodies[b].Dynamic) continue;
            if (!bodies[a].Still || !bodies[b].Still) bodies[a].Still = bodies[b].Still = false;
        }
    }

    /// <summary>Writes the body back to its transform and decides whether it sleeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Finish(ref BodyState state, float dt)
    {
        var rb = state.Body;
        if (state.Active)
        {
            rb.SetVelocities(state.Velocity, state.AngularVelocity);
            var t = rb.Transform;
            t.Rotation = state.Rotation;
            // Reverses the offset taken in MassProperties, using the new rotation, because the
            // solver works on the centre of mass and not on the transform's origin.
            t.Position = state.Com - Vector3.Transform(rb.CenterOfMassLocal, state.Rotation);
            for (int k = 0; k < state.SlotCount; k++)
            {
                int s = bodySlots[state.FirstSlot + k];
                // Move changed only the step's shapes; rebuilding through SetShape also updates
                // the query bounds and the build stamp.
                SetShape(s, colliders[s]!.BuildShape());
            }
            // One step of motion restarts the count. At dt 0.02 a body needs about 25 still steps
            // in a row to reach SleepDelay.
            rb.StillTime = state.Still ? rb.StillTime + dt : 0f;
            if (rb.StillTime >= SleepDelay) rb.Sleep();
        }
        else if (state.Dynamic && !state.Touching)
        {
            // Whatever it rested on is gone.
            rb.WakeUp();
        }
        // Read back after the write, so rounding in the transform is part of the stored pose and
        // the next PrepareBody does not mistake it for an outside move.
        var pose = WorldPose.Of(rb.Transform, Vector3.Zero);
        rb.LastPosition = pose.Point;
        rb.LastRotation = Quaternion.Normalize(pose.Rotation);
        rb.HasLastPose = true;
    }
}
