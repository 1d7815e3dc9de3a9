namespace Roadguard.Engine.Audio;

/// <summary>
/// What an output needs to start a voice. <see cref="Delay"/> holds the start back by that many seconds, so
/// sounds triggered together in one frame can still be spaced as they happened. A protected voice (music,
/// loops) is never cut off to make room for another.
/// </summary>
public readonly record struct VoiceStart(AudioClip Clip, float Volume, float Pitch, bool Loop, float Delay,
    bool Protected);
