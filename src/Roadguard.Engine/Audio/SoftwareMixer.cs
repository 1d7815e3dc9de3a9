namespace Roadguard.Engine.Audio;

/// <summary>
/// Mixes every voice into one mono stream in code: loops wrap at the exact sample, starts can be held back
/// to the sample, a full budget cuts the oldest unprotected voice (never music or a loop), and the master bus
/// ends in a soft limiter. The frame thread calls the <see cref="IAudioOutput"/> side, which only queues;
/// <see cref="Render"/> runs wherever the sound device wants samples (its own thread on the desktop, the
/// test's thread in tests). The two sides share only a lock-free queue, so neither ever waits on the other.
/// A streamed loop's voice (see <see cref="LoopStream"/>) has its samples made on the mixing side too, a
/// window at a time as it reaches them.
/// </summary>
public sealed class SoftwareMixer : IAudioOutput
{
    public const int DefaultSampleRate = 44100;

    /// <summary>At most this many voices of one clip sound at once; a new one cuts the oldest.</summary>
    public const int MaxPerClip = 6;

    private readonly MixerCommand[] _queue;
    private readonly int _mask;
    private int _head;
    private int _tail;
    private int _nextId;

    private readonly MixerVoice[] _voices;
    private int _count;
    private long _order;
    private readonly float _smoothing;
    private readonly SoftLimiter _limiter;
    private int _dropped;

    public SoftwareMixer(int sampleRate = DefaultSampleRate, int maxVoices = 32, int queueCapacity = 8192)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive");
        if (maxVoices < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices), "The mixer needs a voice");
        SampleRate = sampleRate;
        int capacity = 1;
        while (capacity < Math.Max(16, queueCapacity)) capacity <<= 1;
        _queue = new MixerCommand[capacity];
        _mask = capacity - 1;
        _voices = new MixerVoice[maxVoices];
        // Volume changes glide over about 5 ms: no zipper noise, no click when a loop is stopped.
        _smoothing = 1f - MathF.Exp(-1f / (0.005f * sampleRate));
        _limiter = new SoftLimiter(sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>
    /// Gain of the whole mix before the limiter. Clips are made to peak near full scale on their own, so a
    /// busy mix needs room: at 0.7 (-3 dB) the limiter only has the loudest moments to hold.
    /// </summary>
    public float Headroom { get; set; } = 0.7f;

    /// <summary>The master limiter is on (the default); off only to measure what it saves.</summary>
    public bool Limiting { get; set; } = true;

    /// <summary>Samples the output lags behind the voices (the limiter's look-ahead).</summary>
    public int Latency => Limiting ? _limiter.Latency : 0;

    /// <summary>Voices the mixer holds now (read on the audio side; a hint elsewhere).</summary>
    public int VoiceCount => Volatile.Read(ref _count);

    /// <summary>Changes lost because the queue was full (the audio side had stalled); read and cleared.</summary>
    public int TakeDroppedCommands() => Interlocked.Exchange(ref _dropped, 0);

    /// <summary>The deepest gain cut of the limiter since the last read (1 = none).</summary>
    public float TakeLimiterGain() => _limiter.TakeDeepestGain();

    // ---- frame thread ----

    public int Play(in VoiceStart start)
    {
        if (start.Clip.FrameCount == 0) return 0;
        int id = ++_nextId;
        if (id <= 0) id = _nextId = 1;
        LoopCursor? cursor = start.Clip.Stream?.Rent();
        bool queued = Enqueue(new MixerCommand
        {
            Kind = MixerCommandKind.Play, Voice = id, Clip = start.Clip, Cursor = cursor, Value = start.Volume,
            Pitch = start.Pitch, Delay = start.Delay, Flag = start.Loop, Protected = start.Protected,
        });
        if (!queued) cursor?.Release();
        return id;
    }

    public void SetVolume(int voice, float volume) =>
        Enqueue(new MixerCommand { Kind = MixerCommandKind.Volume, Voice = voice, Value = volume });

    public void SetPitch(int voice, float pitch) =>
        Enqueue(new MixerCommand { Kind = MixerCommandKind.Pitch, Voice = voice, Pitch = pitch });

    public void SetLoop(int voice, bool loop) =>
        Enqueue(new MixerCommand { Kind = MixerCommandKind.Loop, Voice = voice, Flag = loop });

    public void SetPaused(int voice, bool paused) =>
        Enqueue(new MixerCommand { Kind = MixerCommandKind.Pause, Voice = voice, Flag = paused });

    public void Stop(int voice) => Enqueue(new MixerCommand { Kind = MixerCommandKind.Stop, Voice = voice });

    private bool Enqueue(in MixerCommand command)
    {
        int head = _head;
        if (head - Volatile.Read(ref _tail) >= _queue.Length)
        {
            Interlocked.Increment(ref _dropped);
            return false;
        }
        _queue[head & _mask] = command;
        Volatile.Write(ref _head, head + 1);
        return true;
    }

    // ---- audio side ----

    /// <summary>Fills <paramref name="output"/> (mono, at <see cref="SampleRate"/>) with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        Drain();
        output.Clear();
        for (int v = 0; v < _count; v++) MixVoice(ref _voices[v], output);
        Compact();
        float headroom = Math.Clamp(float.IsNaN(Headroom) ? 1f : Headroom, 0f, 1f);
        if (headroom != 1f)
        {
            foreach (ref float s in output) s *= headroom;
        }
        if (Limiting) _limiter.Process(output);
    }

    private void Drain()
    {
        int tail = _tail, head = Volatile.Read(ref _head);
        while (tail != head)
        {
            ref MixerCommand c = ref _queue[tail & _mask];
            Apply(in c);
            c.Clip = null;
            c.Cursor = null;
            tail++;
        }
        Volatile.Write(ref _tail, tail);
    }

    private void Apply(in MixerCommand c)
    {
        if (c.Kind == MixerCommandKind.Play)
        {
            Start(in c);
            return;
        }
        int i = IndexOf(c.Voice);
        if (i < 0) return;
        ref MixerVoice v = ref _voices[i];
        switch (c.Kind)
        {
            case MixerCommandKind.Volume:
                if (!v.Stopping) v.Target = Gain(c.Value);
                break;
            case MixerCommandKind.Pitch: v.Rate = v.ClipRateRatio * Speed(c.Pitch); break;
            case MixerCommandKind.Loop: v.Loop = c.Flag; break;
            case MixerCommandKind.Pause: v.Paused = c.Flag; break;
            default:
                // A voice still waiting to start has made no sound: it can go at once.
                if (v.Wait > 0) v.Frames = 0;
                v.Stopping = true;
                v.Target = 0f;
                break;
        }
    }

    private void Start(in MixerCommand c)
    {
        AudioClip clip = c.Clip!;
        int slot = c.Protected ? -1 : SameClipToCut(clip);
        if (slot < 0) slot = _count < _voices.Length ? _count++ : OldestUnprotected();
        if (slot < 0)
        {
            c.Cursor?.Release();
            return; // every voice is protected: the start is refused
        }
        _voices[slot].Cursor?.Release();
        c.Cursor?.Rewind();
        float ratio = (float)clip.SampleRate / SampleRate;
        float volume = Gain(c.Value);
        _voices[slot] = new MixerVoice
        {
            Id = c.Voice, Samples = clip.PcmArray, Cursor = c.Cursor, Source = clip.Source, Channels = clip.Channels,
            Frames = clip.FrameCount,
            Rate = ratio * Speed(c.Pitch), ClipRateRatio = ratio, Volume = volume, Target = volume,
            Wait = (int)Math.Round(Math.Clamp(c.Delay, 0f, 1f) * SampleRate), Order = ++_order, Loop = c.Flag,
            Protected = c.Protected,
        };
    }

    // When a clip already sounds MaxPerClip times, the newest shot replaces its oldest.
    private int SameClipToCut(AudioClip clip)
    {
        int found = 0, oldest = -1;
        for (int i = 0; i < _count; i++)
        {
            ref MixerVoice v = ref _voices[i];
            if (!ReferenceEquals(v.Source, clip.Source) || v.Protected) continue;
            found++;
            if (oldest < 0 || v.Order < _voices[oldest].Order) oldest = i;
        }
        return found >= MaxPerClip ? oldest : -1;
    }

    private int OldestUnprotected()
    {
        int oldest = -1;
        for (int i = 0; i < _count; i++)
            if (!_voices[i].Protected && (oldest < 0 || _voices[i].Order < _voices[oldest].Order)) oldest = i;
        return oldest;
    }

    private void MixVoice(ref MixerVoice v, Span<float> output)
    {
        if (v.Paused || v.Frames == 0) return;
        LoopCursor? cursor = v.Cursor;
        if (cursor is { Faulted: true })
        {
            v.Frames = 0;
            return;
        }
        short[]? data = v.Samples;
        const float scale = AudioClip.Scale;
        int channels = v.Channels, frames = v.Frames;
        double pos = v.Position, rate = v.Rate;
        float volume = v.Volume, target = v.Target, k = _smoothing;
        int n = 0;
        if (v.Wait > 0)
        {
            n = Math.Min(v.Wait, output.Length);
            v.Wait -= n;
        }
        for (; n < output.Length; n++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            // The sample after the last one is the first one again for a loop, silence otherwise.
            int next = i + 1;
            float a, b;
            if (data != null)
            {
                a = data[i * channels] * scale;
                b = (next < frames ? data[next * channels] : v.Loop ? data[0] : 0) * scale;
            }
            else
            {
                a = cursor!.At(i) * scale;
                b = (next < frames ? cursor.At(next) : v.Loop ? cursor.Stream.First : 0) * scale;
            }
            volume += (target - volume) * k;
            output[n] += (a + (b - a) * frac) * volume;
            pos += rate;
            if (pos >= frames)
            {
                if (!v.Loop)
                {
                    v.Frames = 0;
                    break;
                }
                pos -= frames * Math.Floor(pos / frames);
            }
        }
        v.Position = pos;
        v.Volume = volume;
        if (v.Stopping && volume < 1e-4f) v.Frames = 0;
    }

    // Drops the voices that ended, keeping the others' order.
    private void Compact()
    {
        int keep = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_voices[i].Frames == 0)
            {
                _voices[i].Cursor?.Release();
                continue;
            }
            if (keep != i) _voices[keep] = _voices[i];
            keep++;
        }
        for (int i = keep; i < _count; i++) _voices[i] = default;
        Volatile.Write(ref _count, keep);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_voices[i].Id == id) return i;
        return -1;
    }

    private static float Gain(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private static double Speed(float pitch) => float.IsFinite(pitch) ? Math.Clamp(Math.Abs(pitch), 0.01, 3.0) : 1.0;
}
