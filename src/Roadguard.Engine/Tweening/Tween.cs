using System.Numerics;

namespace Roadguard.Engine.Tweening;

/// <summary>
/// Tweens of an object's transform. Each factory returns a handle whose setters chain:
/// <c>Tween.Scale(go, target, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale(true).OnComplete(ZoomOut)</c>.
/// The <c>...AtSpeed</c> factories take units (degrees for rotations) per second instead of a time.
/// A tween takes its start value when it starts (after its delay); starting ends any running tween of the same
/// object and channel (position, rotation, scale or shake). A tween of a destroyed object ends silently.
/// The default ease is OutQuad.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRecord? record;
    private readonly int version;

    private Tween(TweenRecord record)
    {
        this.record = record;
        version = record.Version;
    }

    /// <summary>False once it has finished, been replaced or cancelled (also for the default handle).</summary>
    public bool IsRunning => Live != null;

    private TweenRecord? Live => record != null && record.Version == version && record.Alive ? record : null;

    public static Tween Move(GameObject go, Vector3 target, float seconds) =>
        Create(go, TweenKind.Move, target, false, seconds);

    public static Tween MoveAtSpeed(GameObject go, Vector3 target, float speed) =>
        Create(go, TweenKind.Move, target, true, speed);

    public static Tween MoveLocal(GameObject go, Vector3 target, float seconds) =>
        Create(go, TweenKind.MoveLocal, target, false, seconds);

    /// <summary>Moves only the local z coordinate.</summary>
    public static Tween MoveLocalZ(GameObject go, float z, float seconds) =>
        Create(go, TweenKind.MoveLocalZ, new Vector3(0, 0, z), false, seconds);

    /// <summary>Turns the world rotation to the given Euler angles along the shortest way.</summary>
    public static Tween Rotate(GameObject go, Vector3 euler, float seconds) =>
        Create(go, TweenKind.Rotate, euler, false, seconds);

    public static Tween RotateAtSpeed(GameObject go, Vector3 euler, float degreesPerSecond) =>
        Create(go, TweenKind.Rotate, euler, true, degreesPerSecond);

    /// <summary>Scales the local scale.</summary>
    public static Tween Scale(GameObject go, Vector3 target, float seconds) =>
        Create(go, TweenKind.Scale, target, false, seconds);

    public static Tween ScaleAtSpeed(GameObject go, Vector3 target, float speed) =>
        Create(go, TweenKind.Scale, target, true, speed);

    /// <summary>
    /// Shakes the world position by random offsets up to <paramref name="amount"/> per axis, fading out over
    /// the time; the offset is added to other motion and taken back at the end.
    /// </summary>
    public static Tween ShakePosition(GameObject go, Vector3 amount, float seconds) =>
        Create(go, TweenKind.Shake, amount, false, seconds);

    /// <summary>As <see cref="ShakePosition"/>, in the parent's coordinates.</summary>
    public static Tween ShakeLocalPosition(GameObject go, Vector3 amount, float seconds) =>
        Create(go, TweenKind.ShakeLocal, amount, false, seconds);

    /// <summary>Ends every tween of the object where it stands (a shake takes its offset back).</summary>
    public static void Cancel(GameObject go)
    {
        if (go != null)
            TweenRunner.Cancel(go);
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } r)
            r.Ease = ease;
        return this;
    }

    /// <summary>Seconds (game or real time, as the tween runs) before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } r)
            r.DelayLeft = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Runs to the target and back without end; it never completes.</summary>
    public Tween SetLoopPingPong()
    {
        if (Live is { } r)
            r.PingPong = true;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } r)
            r.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once when it reaches its target; not when replaced, cancelled or its object is gone.</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } r)
            r.Complete = action;
        return this;
    }

    private static Tween Create(GameObject go, TweenKind kind, Vector3 target, bool speedBased, float value)
    {
        if (!go.IsAlive())
        {
            Log.Warning($"Tween {kind} asked for a missing object; ignored");
            return default;
        }
        return new Tween(TweenRunner.Create(go, kind, target, speedBased, value));
    }
}
