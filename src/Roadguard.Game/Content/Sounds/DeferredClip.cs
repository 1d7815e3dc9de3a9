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
    private readonly Lazy<AudioClip> _clip = new(make);
    private Task? _making;

    /// <summary>Set for a run whose frames must not wait for a synthesised loop.</summary>
    public static bool FramesDoNotWait { get; set; }

    static DeferredClip() => GameStatics.Register(() => FramesDoNotWait = false);

    /// <summary>The clip, made now if it is not yet.</summary>
    public AudioClip Value => _clip.Value;

    /// <summary>Starts making the clip on a worker thread (once).</summary>
    public void StartMaking()
    {
        if (_making == null) Interlocked.CompareExchange(ref _making, Task.Run(() => _clip.Value), null);
    }

    /// <summary>
    /// The clip if it is made; unless <see cref="FramesDoNotWait"/>, it is made now. A clip made when asked
    /// for (not at a moment its start-up picks) starts on the worker with the first ask.
    /// </summary>
    public bool TryGet([NotNullWhen(true)] out AudioClip? clip)
    {
        if (FramesDoNotWait && !_clip.IsValueCreated)
        {
            if (startWhenAsked) StartMaking();
            clip = null;
            return false;
        }
        clip = _clip.Value;
        return true;
    }
}
