namespace Roadguard.Engine.Audio;

/// <summary>
/// Where sound goes: raylib on the desktop, a recording output in tests. Voices are started and changed from
/// the frame thread; an output must not block. Volumes are final (mute, master volume and distance applied).
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its id (positive), or 0 when it cannot play.</summary>
    int Play(in VoiceStart start);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void SetPaused(int voice, bool paused);

    /// <summary>The voice is over (stopped, or its clip ran out); the output may free what it holds for it.</summary>
    void Stop(int voice);
}
