using System.Numerics;
using System.Runtime.InteropServices;

namespace Roadguard.Engine.Audio;

/// <summary>
/// Keeps every sounding voice: how far into its clip it is (in real time, times pitch), and the volume the
/// output was last given. Starts and stops reach the output at once; volume, pitch and ends at end of frame.
/// </summary>
public static class AudioSystem
{
    private struct Voice
    {
        public int Id;
        public AudioSource Source;
        public AudioClip Clip;
        public float Scale;
        public bool OneShot;
        public bool Loop;
        public bool Paused;
        public bool Fresh;
        public double Played;
        public float SentVolume;
        public float SentPitch;
    }

    private static readonly List<Voice> Voices = new();
    private static IAudioOutput _output = new NullAudioOutput();
    private static double _lastRealTime;

    /// <summary>Silences everything (the desktop's --mute); set it after the engine boots.</summary>
    public static bool MasterMute { get; set; }

    /// <summary>Voices sounding now, one-shots included.</summary>
    public static int VoiceCount => Voices.Count;

    /// <summary>Looping voices: the only ones that can outlive what started them.</summary>
    public static int LoopCount
    {
        get
        {
            int n = 0;
            foreach (Voice v in Voices) if (v.Loop) n++;
            return n;
        }
    }

    internal static void Reset(IAudioOutput? output)
    {
        foreach (Voice v in Voices) SendStop(v.Id);
        Voices.Clear();
        _output = output ?? new NullAudioOutput();
        MasterMute = false;
        AudioMixer.Reset();
        AudioListener.ResetAll();
        _lastRealTime = Time.RealtimeExact;
    }

    /// <summary>End of frame: advances voices, ends those whose clip ran out, pushes volume and pitch.</summary>
    internal static void EndOfFrame()
    {
        double now = Time.RealtimeExact;
        double dt = Math.Max(0.0, now - _lastRealTime);
        _lastRealTime = now;
        AudioMixer.Tick(dt);
        bool hasListener = AudioListener.TryGetPosition(out Vector3 listener);

        Span<Voice> span = CollectionsMarshal.AsSpan(Voices);
        int keep = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref Voice v = ref span[i];
            if (!Advance(ref v, dt))
            {
                SendStop(v.Id);
                if (!v.OneShot && v.Source.MainVoice == v.Id) v.Source.MainVoice = 0;
                continue;
            }
            Push(ref v, hasListener, listener);
            span[keep++] = v;
        }
        Voices.RemoveRange(keep, Voices.Count - keep);
    }

    // False when the voice is over.
    private static bool Advance(ref Voice v, double dt)
    {
        if (v.Source.IsDestroyed) return false;
        double length = v.Clip.Length;
        if (!v.Fresh && !v.Paused) v.Played += dt * Math.Abs(v.Source.Pitch);
        v.Fresh = false;
        if (v.Loop && length > 0) v.Played %= length;
        else if (v.Played >= length) return false;
        return true;
    }

    private static void Push(ref Voice v, bool hasListener, Vector3 listener)
    {
        float volume = VolumeOf(v.Source, v.Scale, hasListener, listener);
        if (Math.Abs(volume - v.SentVolume) > 1e-4f)
        {
            v.SentVolume = volume;
            try { _output.SetVolume(v.Id, volume); }
            catch (Exception e) { Log.Exception(e); }
        }
        float pitch = v.Source.Pitch;
        if (pitch != v.SentPitch)
        {
            v.SentPitch = pitch;
            try { _output.SetPitch(v.Id, pitch); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static int Start(AudioSource source, AudioClip clip, float scale, bool oneShot, bool loop,
        float delay = 0f)
    {
        bool hasListener = AudioListener.TryGetPosition(out Vector3 listener);
        float volume = VolumeOf(source, scale, hasListener, listener);
        bool kept = loop || source.Bus == AudioBus.Music;
        int id;
        try { id = _output.Play(new VoiceStart(clip, volume, source.Pitch, loop, delay, kept)); }
        catch (Exception e)
        {
            Log.Exception(e);
            return 0;
        }
        if (id <= 0) return 0;
        Voices.Add(new Voice
        {
            Id = id, Source = source, Clip = clip, Scale = scale, OneShot = oneShot, Loop = loop,
            Fresh = true, Played = -delay, SentVolume = volume, SentPitch = source.Pitch,
        });
        return id;
    }

    internal static bool IsRunning(AudioSource source, int id)
    {
        if (id == 0) return false;
        int i = IndexOf(source, id);
        return i >= 0 && !Voices[i].Paused;
    }

    internal static void StopVoice(AudioSource source, int id)
    {
        if (id == 0) return;
        int i = IndexOf(source, id);
        if (i < 0) return;
        Voices.RemoveAt(i);
        SendStop(id);
    }

    internal static void StopAll(AudioSource source)
    {
        for (int i = Voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(Voices[i].Source, source)) continue;
            int id = Voices[i].Id;
            Voices.RemoveAt(i);
            SendStop(id);
        }
    }

    internal static void SetLoop(AudioSource source, int id, bool loop)
    {
        int i = id == 0 ? -1 : IndexOf(source, id);
        if (i < 0) return;
        Span<Voice> span = CollectionsMarshal.AsSpan(Voices);
        span[i].Loop = loop;
        try { _output.SetLoop(id, loop); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal static void SetPaused(AudioSource source, bool paused)
    {
        Span<Voice> span = CollectionsMarshal.AsSpan(Voices);
        for (int i = 0; i < span.Length; i++)
        {
            ref Voice v = ref span[i];
            if (!ReferenceEquals(v.Source, source) || v.Paused == paused) continue;
            v.Paused = paused;
            try { _output.SetPaused(v.Id, paused); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>The volume a source's voice is heard at: mute, master, bus, listener volume and distance applied.</summary>
    internal static float VolumeOf(AudioSource source, float scale, bool hasListener, Vector3 listener)
    {
        if (MasterMute || source.Mute) return 0f;
        // A paused game is silent but for its menus.
        if (Time.timeScale == 0f && !source.IgnorePause) return 0f;
        float gain = source.Volume * scale * AudioListener.Volume * AudioMixer.BusGain(source.Bus);
        if (hasListener && source.SpatialBlend > 0f)
        {
            float d = Vector3.Distance(source.Transform.Position, listener);
            float att = Attenuation(source.RolloffMode, source.MinDistance, source.MaxDistance, d);
            gain *= 1f + (att - 1f) * source.SpatialBlend;
        }
        return gain;
    }

    /// <summary>Distance gain: linear falls from 1 at min to 0 at max; logarithmic is min/d, held beyond max.</summary>
    public static float Attenuation(AudioRolloffMode mode, float min, float max, float distance)
    {
        if (distance <= min) return 1f;
        if (mode == AudioRolloffMode.Linear)
            return max <= min ? 0f : Math.Clamp((max - distance) / (max - min), 0f, 1f);
        return min / Math.Min(distance, Math.Max(max, min));
    }

    private static int IndexOf(AudioSource source, int id)
    {
        for (int i = 0; i < Voices.Count; i++)
            if (Voices[i].Id == id && ReferenceEquals(Voices[i].Source, source)) return i;
        return -1;
    }

    // The output is outside code: a fault there is logged and the frame goes on.
    private static void SendStop(int id)
    {
        try { _output.Stop(id); }
        catch (Exception e) { Log.Exception(e); }
    }
}
