/*
 * Tells the mixer's Apply which fields of a queued MixerCommand to read.
 */
namespace Roadguard.Engine.Audio;

internal enum MixerCommandKind : byte
{
    Play,
    Volume,
    Pitch,
    Loop,
    Pause,
    Stop,
}
