using Roadguard.Engine;

namespace Roadguard.SoundCheck;

/// <summary>A clip started at a time of a scripted mix.</summary>
public readonly record struct MixEvent(float Time, AudioClip Clip, float Volume, bool Loop = false, bool Music = false);
