using System.Runtime.CompilerServices;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop;

/// <summary>
/// Sound through raylib. Each clip is uploaded once; every voice plays on an alias of it, so one clip can sound
/// many times at once. Without an audio device it logs one line and stays silent.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxVoices = 48;

    private readonly ConditionalWeakTable<AudioClip, ClipSound> _clips = new();
    private readonly List<ClipSound> _uploaded = [];
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private int _nextId = 1;

    internal RaylibAudioOutput()
    {
        // Our own line says what matters; raylib's warning about the missing device would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Warning("No audio device: the game runs silent");
    }

    internal bool Ready { get; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Ready || clip.FrameCount == 0) return 0;
        var sound = SoundOf(clip);
        int slot = FreeSlot();
        ref var voice = ref _voices[slot];
        if (voice.Id != 0) Release(ref voice);
        voice = new Voice { Id = _nextId++, Sound = Raylib.LoadSoundAlias(sound.Sound), Loop = loop };
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice.Sound, Math.Max(pitch, 0.01f));
        Raylib.PlaySound(voice.Sound);
        return voice.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i >= 0) Raylib.SetSoundVolume(_voices[i].Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = Find(voice);
        if (i >= 0) Raylib.SetSoundPitch(_voices[i].Sound, Math.Max(pitch, 0.01f));
    }

    public void SetLoop(int voice, bool loop)
    {
        int i = Find(voice);
        if (i >= 0) _voices[i].Loop = loop;
    }

    public void SetPaused(int voice, bool paused)
    {
        int i = Find(voice);
        if (i < 0) return;
        _voices[i].Paused = paused;
        if (paused) Raylib.PauseSound(_voices[i].Sound); else Raylib.ResumeSound(_voices[i].Sound);
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) Release(ref _voices[i]);
    }

    /// <summary>Once a frame: restarts looping voices that reached their end.</summary>
    internal void Update()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id != 0 && v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    private int Find(int id)
    {
        if (id <= 0) return -1;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Id == id) return i;
        return -1;
    }

    /// <summary>An empty slot, else one whose sound is over, else the oldest voice (it is cut off).</summary>
    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0) return i;
            if (!v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) return i;
            if (v.Id < _voices[oldest].Id) oldest = i;
        }
        return oldest;
    }

    private static void Release(ref Voice voice)
    {
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        voice = default;
    }

    private unsafe ClipSound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var entry = new ClipSound(sound);
        _clips.Add(clip, entry);
        _uploaded.Add(entry);
        return entry;
    }

    public void Dispose()
    {
        if (!Ready) return;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Id != 0) Release(ref _voices[i]);
        foreach (var clip in _uploaded) Raylib.UnloadSound(clip.Sound);
        _uploaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed record ClipSound(Sound Sound);

    private struct Voice
    {
        internal int Id;
        internal Sound Sound;
        internal bool Loop;
        internal bool Paused;
    }
}
