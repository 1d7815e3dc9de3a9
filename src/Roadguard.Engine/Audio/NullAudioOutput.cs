namespace Roadguard.Engine.Audio;

/// <summary>Silence: sources still play and end on time, nothing is heard.</summary>
internal sealed class NullAudioOutput : IAudioOutput
{
    private int _next;

    public int Play(in VoiceStart start) => ++_next;

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetLoop(int voice, bool loop) { }

    public void SetPaused(int voice, bool paused) { }

    public void Stop(int voice) { }
}
