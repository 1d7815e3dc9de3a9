/*
 * Moves, rotates, scales and shakes game objects over time. Create queues a pooled record and
 * Advance steps it: the delay runs out, Begin captures the start values and ends a started tween
 * of the same target and channel, and Apply writes the new pose. Finished, cancelled or replaced
 * records are only marked dead; they stay in Running until Compact moves them to Pool, so a record
 * is not reused while Advance is still walking the list. The list, the pool and the shake
 * generator are static state shared by all tweens.
 */
using System.Numerics;

namespace Roadguard.Engine.Tweening;

/// <summary>Owns every tween: creation from a pool, the per-frame advance, replacement and cancel.</summary>
internal static class TweenRunner
{
    // Within this of the end counts as the end, so summed float frame times land on the frame expected.
    private const double EndTolerance = 1e-5;

    private static readonly List<TweenRecord> Running = new(256);
    private static readonly Stack<TweenRecord> Pool = new(256);
    /// <summary>
    /// Must not be zero: the xor and shift steps in NextSigned would then yield zero for ever.
    /// </summary>
    private static uint shakeState = 0x9E3779B9u;

    /// <summary>Tweens held (for the leak census).</summary>
    internal static int Count => Running.Count;

    /// <summary>
    /// Kill raises each Version, so handles from before the reset go stale. Completion callbacks
    /// are not called and shake offsets are not taken back.
    /// </summary>
    internal static void Reset()
    {
        foreach (var record in Running)
        {
            record.Kill();
            record.Target = null!;
            Pool.Push(record);
        }
        Running.Clear();
        shakeState = 0x9E3779B9u;
    }

    /// <summary>
    /// Reads nothing from the target and ends no other tween; both wait for Begin, once the delay
    /// is over. Init has set no delay and the default ease, so other settings go on the returned
    /// record before it is stepped.
    /// </summary>
    internal static TweenRecord Create(GameObject target, TweenKind kind, Vector3 to, bool speedBased,
        float durationOrSpeed)
    {
        var record = Pool.Count > 0 ? Pool.Pop() : new TweenRecord();
        record.Init(target, kind, to, speedBased, durationOrSpeed);
        Running.Add(record);
        return record;
    }

    /// <summary>
    /// Ends delayed tweens as well as started ones, without calling Complete. Records are only
    /// marked here, so a completion callback can cancel while Advance is looping.
    /// </summary>
    internal static void Cancel(GameObject target)
    {
        foreach (var record in Running)
            if (record.Alive && ReferenceEquals(record.Target, target))
                End(record);
    }

    /// <summary>Advances every running tween (frame step 8).</summary>
    internal static void Advance()
    {
        // Tweens created by completion callbacks wait for the next frame. Shakes go last, so they add to the
        // positions that moves set this frame.
        var count = Running.Count;
        for (var pass = 0; pass < 2; pass++)
        {
            var shakes = pass == 1;
            for (var i = 0; i < count; i++)
            {
                // Indexed rather than enumerated, because a callback that creates a tween grows
                // the list, which would make a foreach throw.
                var record = Running[i];
                if (record.Alive && record.IsShake == shakes)
                    Step(record);
            }
        }
        Compact();
    }

    private static void Step(TweenRecord record)
    {
        // A tween whose target is gone ends without calling Complete.
        if (!record.Target.IsAlive())
        {
            record.Kill();
            return;
        }
        var dt = record.IgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (record.DelayLeft > 0)
        {
            record.DelayLeft -= dt;
            if (record.DelayLeft > EndTolerance)
                return;
            // The part of the frame left after the delay goes to the tween: with 0.1 s of delay
            // left and a 0.25 s frame, DelayLeft becomes -0.15 and dt 0.15. A tiny positive
            // remainder within the tolerance gives 0.
            dt = MathF.Max(-record.DelayLeft, 0);
            record.DelayLeft = 0;
        }
        if (!record.Started)
            Begin(record);
        record.Elapsed += dt;

        var duration = record.Duration;
        float progress;
        var finished = false;
        if (duration <= 0)
        {
            progress = 1;
            finished = true;
        }
        else if (record.PingPong)
        {
            // Even legs run forward and odd ones back. With a duration of 2, 3.5 s elapsed is
            // phase 1.75: leg 1, fraction 0.75, progress 0.25. This branch never sets finished, so
            // the tween runs until it is cancelled, replaced or loses its target.
            var phase = record.Elapsed / duration;
            var leg = Math.Floor(phase);
            var frac = (float)(phase - leg);
            progress = ((long)leg & 1) == 0 ? frac : 1f - frac;
        }
        else
        {
            finished = record.Elapsed >= duration - EndTolerance;
            progress = finished ? 1f : (float)(record.Elapsed / duration);
        }

        // Applied before the finish check, so a finishing tween is written at progress 1 exactly.
        Apply(record, progress);
        if (!finished)
            return;
        if (record.IsShake)
            RemoveShakeOffset(record);
        // Kill clears Complete, so it is saved first. Killing before the call means the callback
        // sees this tween as ended and can start another on the same target.
        var complete = record.Complete;
        record.Kill();
        if (complete == null)
            return;
        try
        {
            complete();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Starts a tween once its delay is over: takes the start values and ends what it replaces.</summary>
    private static void Begin(TweenRecord record)
    {
        record.Started = true;
        var channel = record.Channel;
        // Only started tweens are replaced: one still in its delay survives, and ends this one
        // when its own turn comes. End changes no list, so enumerating here is fine.
        foreach (var other in Running)
        {
            if (other != record && other.Alive && other.Started && other.Channel == channel
                && ReferenceEquals(other.Target, record.Target))
                End(other);
        }

        var transform = record.Target.Transform;
        // Stays 0 for shakes, which have no path to measure, so a speed-based shake gets a
        // duration of 0.
        var distance = 0f;
        switch (record.Kind)
        {
            case TweenKind.Move:
                record.From = transform.Position;
                distance = Vector3.Distance(record.From, record.To);
                break;
            case TweenKind.MoveLocal:
                record.From = transform.LocalPosition;
                distance = Vector3.Distance(record.From, record.To);
                break;
            case TweenKind.MoveLocalZ:
                record.From = transform.LocalPosition;
                // Only z counts, since Apply leaves x and y alone.
                distance = MathF.Abs(record.To.Z - record.From.Z);
                break;
            case TweenKind.Rotate:
                record.FromRotation = transform.Rotation;
                record.ToRotation = Rotations.Euler(record.To.X, record.To.Y, record.To.Z);
                distance = AngleDegrees(record.FromRotation, record.ToRotation);
                break;
            case TweenKind.Scale:
                record.From = transform.LocalScale;
                distance = Vector3.Distance(record.From, record.To);
                break;
        }

        var value = record.DurationOrSpeed;
        if (!record.SpeedBased)
            record.Duration = value > 0 ? value : 0;
        else if (value > 0)
            record.Duration = distance / value;
        else
        {
            Log.Warning($"Tween on {record.Target.Name} has speed {value}; it jumps to its target");
            record.Duration = 0;
        }
    }

    private static void Apply(TweenRecord record, float progress)
    {
        var transform = record.Target.Transform;
        if (record.IsShake)
        {
            // Random offsets that fade out. When something else has set the position since the last frame,
            // the shake goes on around the new position.
            var fade = 1f - progress;
            // For a shake, To is the largest offset on each axis, not a destination.
            var offset = new Vector3(NextSigned(), NextSigned(), NextSigned()) * record.To * fade;
            var world = record.Kind == TweenKind.Shake;
            var current = world ? transform.Position : transform.LocalPosition;
            // If the shake wrote 10.3 with offset 0.3 and finds 10.3, the base is 10; if a move
            // has since set 12, the base is 12. On the first frame ShakeOffset is zero, so a
            // ShakeWritten left from the record's earlier use does no harm.
            var basePosition = current == record.ShakeWritten ? current - record.ShakeOffset : current;
            SetShaken(record, transform, world, basePosition + offset);
            record.ShakeOffset = offset;
            return;
        }

        var eased = Easing.Evaluate(record.Ease, progress);
        switch (record.Kind)
        {
            case TweenKind.Move:
                transform.Position = Vector3.Lerp(record.From, record.To, eased);
                break;
            case TweenKind.MoveLocal:
                transform.LocalPosition = Vector3.Lerp(record.From, record.To, eased);
                break;
            case TweenKind.MoveLocalZ:
                // Read afresh each frame so that x and y changes made elsewhere are kept.
                var local = transform.LocalPosition;
                local.Z = record.From.Z + (record.To.Z - record.From.Z) * eased;
                transform.LocalPosition = local;
                break;
            case TweenKind.Rotate:
                transform.Rotation = Quaternion.Slerp(record.FromRotation, record.ToRotation, eased);
                break;
            case TweenKind.Scale:
                transform.LocalScale = Vector3.Lerp(record.From, record.To, eased);
                break;
        }
    }

    /// <summary>Ends a tween before its time: a shake takes its offset back, nothing else moves.</summary>
    private static void End(TweenRecord record)
    {
        // A shake still in its delay has written nothing, so there is no offset to take back.
        if (record.IsShake && record.Started && record.Target.IsAlive())
            RemoveShakeOffset(record);
        record.Kill();
    }

    /// <summary>Takes the shake's offset back, unless something else has set the position since.</summary>
    private static void RemoveShakeOffset(TweenRecord record)
    {
        var transform = record.Target.Transform;
        var world = record.Kind == TweenKind.Shake;
        var current = world ? transform.Position : transform.LocalPosition;
        if (current == record.ShakeWritten)
            SetShaken(record, transform, world, current - record.ShakeOffset);
        record.ShakeOffset = Vector3.Zero;
    }

    private static void SetShaken(TweenRecord record, Transform transform, bool world, Vector3 position)
    {
        // Read back what was stored, so a position that does not round-trip exactly still compares equal.
        if (world)
        {
            transform.Position = position;
            record.ShakeWritten = transform.Position;
        }
        else
        {
            transform.LocalPosition = position;
            record.ShakeWritten = transform.LocalPosition;
        }
    }

    /// <summary>
    /// Slides live records down in place, keeping their order, then trims the tail. Clearing Target
    /// stops the pool from holding on to game objects.
    /// </summary>
    private static void Compact()
    {
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var record = Running[i];
            if (record.Alive)
            {
                Running[kept++] = record;
            }
            else
            {
                record.Target = null!;
                Pool.Push(record);
            }
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so Abs picks the shorter turn; Min
        // keeps rounding from pushing Acos into NaN. For a 90 degree turn the dot is about 0.707,
        // Acos gives 45 degrees, and doubling gives 90.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    /// <summary>A value in [-1, 1] from the shakes' own generator, so shakes leave the game's draws alone.</summary>
    private static float NextSigned()
    {
        var x = shakeState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        shakeState = x;
        // The top 24 bits give 0 to 16777215, scaled to 0 to 2 and shifted down by 1.
        return (x >> 8) * (2f / 16777215f) - 1f;
    }
}
