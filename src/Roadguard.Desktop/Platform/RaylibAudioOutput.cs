using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// Sound through raylib: one audio stream whose device thread pulls the game's own mix, so loops join at the
/// exact sample and the limiter sees everything. The frame thread only queues changes to the mixer. Without an
/// audio device it logs one line and stays silent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // The device thread reaches the mixer through this; only one stream exists at a time.
    private static SoftwareMixer? _active;
    private static int _faults;

    private readonly SoftwareMixer _mixer = new();
    private readonly AudioStream _stream;

    internal RaylibAudioOutput()
    {
        // Our own line says what matters; raylib's warning about the missing device would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            Log.Warning("No audio device: the game runs silent");
            return;
        }
        _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 32, 1);
        _active = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    internal bool Ready { get; }

    public int Play(in VoiceStart start) => Ready ? _mixer.Play(in start) : 0;

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _mixer.SetLoop(voice, loop);

    public void SetPaused(int voice, bool paused) => _mixer.SetPaused(voice, paused);

    public void Stop(int voice) => _mixer.Stop(voice);

    /// <summary>Once a frame: reports what the device thread could not say itself.</summary>
    internal void Update()
    {
        if (!Ready) return;
        int faults = Interlocked.Exchange(ref _faults, 0);
        if (faults > 0) Log.Error($"The sound mix failed {faults} time(s); those buffers played silence");
        int dropped = _mixer.TakeDroppedCommands();
        if (dropped > 0) Log.Warning($"The sound device fell behind: {dropped} sound change(s) were lost");
    }

    // Runs on the audio device's thread: nothing may escape from it, and it must not wait on the frame thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        try
        {
            if (_active is { } mixer) mixer.Render(samples);
            else samples.Clear();
        }
        catch (Exception)
        {
            samples.Clear();
            Interlocked.Increment(ref _faults);
        }
    }

    public void Dispose()
    {
        if (!Ready) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _active = null;
        Raylib.CloseAudioDevice();
    }
}
