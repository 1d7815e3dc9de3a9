using System.Diagnostics.CodeAnalysis;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// A synthesised loop (pure arithmetic, a good part of a second) that a frame may ask for before it is made.
/// While <see cref="FramesDoNotWait"/> (the windowed game) an unmade clip is not made on the frame that asks:
/// it is made on a worker, and the asker takes it from <see cref="TryGet"/> once it is ready.
/// </summary>
public sealed class DeferredClip(Func<AudioClip> make, bool startWhenAsked)
{
    private readonly object _gate = new();
    // The clip being made or made; null until the first ask or start.
    private Task<AudioClip>? _making;
    private readonly bool _startWhenAsked = startWhenAsked;

    private static int _madeOnWorkers;

    /// <summary>Set for a run whose frames must not wait for a synthesised loop.</summary>
    public static bool FramesDoNotWait { get; set; }

    /// <summary>
    /// How many clips workers have finished making in this run. The windowed game collects on the frame after
    /// one: the menu's loop is ready a moment after start, when the start-up's garbage is all behind it.
    /// </summary>
    public static int MadeOnWorkers => Volatile.Read(ref _madeOnWorkers);

    static DeferredClip() => GameStatics.Register(() =>
    {
        FramesDoNotWait = false;
        Volatile.Write(ref _madeOnWorkers, 0);
    });

    /// <summary>The clip, made now if it is not yet (or waited for if a worker is making it).</summary>
    public AudioClip Value => Making(onWorker: false).GetAwaiter().GetResult();

    /// <summary>Whether the clip is made and held now.</summary>
    public bool IsMade
    {
        get
        {
            lock (_gate) return _making is { IsCompletedSuccessfully: true };
        }
    }

    /// <summary>Starts making the clip on a worker thread (once).</summary>
    public void StartMaking() => Making(onWorker: true);

    /// <summary>
    /// The clip if it is made; unless <see cref="FramesDoNotWait"/>, it is made now. A clip made when asked
    /// for (not at a moment its start-up picks) starts on the worker with the first ask.
    /// </summary>
    public bool TryGet([NotNullWhen(true)] out AudioClip? clip)
    {
        if (FramesDoNotWait)
        {
            Task<AudioClip>? making;
            bool start;
            lock (_gate)
            {
                making = _making;
                start = _startWhenAsked;
            }
            if (making is not { IsCompletedSuccessfully: true })
            {
                if (making == null && start) StartMaking();
                clip = null;
                return false;
            }
            clip = making.Result;
            return true;
        }
        clip = Value;
        return true;
    }

    private Task<AudioClip> Making(bool onWorker)
    {
        lock (_gate)
        {
            if (_making != null) return _making;
            if (onWorker) return _making = Task.Run(MakeOnWorker);
        }
        // Made on the asking thread, outside the lock, so that no other asker waits on the gate meanwhile.
        var made = Task.FromResult(make());
        lock (_gate) return _making ??= made;
    }

    private AudioClip MakeOnWorker()
    {
        var clip = make();
        Interlocked.Increment(ref _madeOnWorkers);
        return clip;
    }
}
