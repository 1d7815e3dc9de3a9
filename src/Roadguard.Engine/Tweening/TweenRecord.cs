using System.Numerics;

namespace Roadguard.Engine.Tweening;

/// <summary>One running tween; pooled by <see cref="TweenRunner"/>, so handles check <see cref="Version"/>.</summary>
internal sealed class TweenRecord
{
    internal int Version;
    internal bool Alive;
    internal bool Started;
    internal GameObject Target = null!;
    internal TweenKind Kind;
    internal Vector3 From;
    internal Vector3 To;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;
    internal bool SpeedBased;
    /// <summary>Seconds, or units (degrees for rotations) per second when speed based.</summary>
    internal float DurationOrSpeed;
    internal float Duration;
    internal float DelayLeft;
    internal double Elapsed;
    internal Ease Ease;
    internal bool PingPong;
    internal bool IgnoreTimeScale;
    internal Action? Complete;
    internal Vector3 ShakeOffset;
    /// <summary>The position as the shake left it, to tell whether something else has set it since.</summary>
    internal Vector3 ShakeWritten;

    /// <summary>Position, rotation, scale or shake: a new tween ends a running one of the same channel.</summary>
    internal int Channel => Kind switch
    {
        TweenKind.Move or TweenKind.MoveLocal or TweenKind.MoveLocalZ => 0,
        TweenKind.Rotate => 1,
        TweenKind.Scale => 2,
        _ => 3,
    };

    internal bool IsShake => Kind is TweenKind.Shake or TweenKind.ShakeLocal;

    internal void Init(GameObject target, TweenKind kind, Vector3 to, bool speedBased, float durationOrSpeed)
    {
        Alive = true;
        Started = false;
        Target = target;
        Kind = kind;
        To = to;
        SpeedBased = speedBased;
        DurationOrSpeed = durationOrSpeed;
        Duration = 0;
        DelayLeft = 0;
        Elapsed = 0;
        Ease = Ease.OutQuad;
        PingPong = false;
        IgnoreTimeScale = false;
        Complete = null;
        ShakeOffset = Vector3.Zero;
    }

    /// <summary>Ends it; handles to it go stale and it returns to the pool at the next compaction.</summary>
    internal void Kill()
    {
        Alive = false;
        Version++;
        Complete = null;
    }
}
