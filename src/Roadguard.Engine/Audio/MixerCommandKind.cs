namespace Roadguard.Engine;

internal enum MixerCommandKind : byte
{
    Play,
    Volume,
    Pitch,
    Loop,
    Pause,
    Stop,
}
