/*
 * Keeps a record of each voice instead of sounding it. Play adds one record to both the list and
 * the id table, so a later change made through the id shows in the queries over the list. No clip
 * length is tracked: a voice counts as active until Stop is called for it, even a one-shot.
 */
namespace Roadguard.Engine.Audio;

/// <summary>An output that only remembers: which clips played, how loud, which loops still run.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<RecordedVoice> _voices = new();
    private readonly Dictionary<int, RecordedVoice> _byId = new();
    private int _next;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<RecordedVoice> Played => _voices;

    /// <summary>Voices not stopped yet.</summary>
    public IEnumerable<RecordedVoice> Active => _voices.Where(v => !v.Stopped);

    /// <summary>Clips of looping voices still running.</summary>
    public IEnumerable<AudioClip> LoopsRunning => Active.Where(v => v.Loop).Select(v => v.Clip);

    public int CountPlayed(string clipName) => _voices.Count(v => v.Clip.Name == clipName);

    public bool IsRunning(string clipName) => Active.Any(v => v.Clip.Name == clipName);

    public RecordedVoice? Last(string clipName) => _voices.LastOrDefault(v => v.Clip.Name == clipName);

    /// <summary>
    /// Leaves _next running, so an id handed out earlier finds nothing afterwards instead of
    /// hitting a newer voice.
    /// </summary>
    public void Clear()
    {
        _voices.Clear();
        _byId.Clear();
    }

    public int Play(in VoiceStart start)
    {
        // Pre-increment makes the first id 1, never 0.
        var v = new RecordedVoice(++_next, start, Time.frameCount);
        _voices.Add(v);
        _byId[v.Id] = v;
        return v.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        // An unknown or cleared id is ignored, as in the other setters.
        if (_byId.TryGetValue(voice, out RecordedVoice? v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_byId.TryGetValue(voice, out RecordedVoice? v)) v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_byId.TryGetValue(voice, out RecordedVoice? v)) v.Loop = loop;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_byId.TryGetValue(voice, out RecordedVoice? v)) v.Paused = paused;
    }

    public void Stop(int voice)
    {
        // The record stays in Played; only Active and what builds on it drop it.
        if (_byId.TryGetValue(voice, out RecordedVoice? v)) v.Stopped = true;
    }
}
