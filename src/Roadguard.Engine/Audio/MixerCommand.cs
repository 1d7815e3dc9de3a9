namespace Roadguard.Engine.Audio;

/// <summary>One change the frame thread asks of the mixer; the audio thread applies them in order.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public int Voice;
    public AudioClip? Clip;
    // The reader a streamed loop's new voice plays through, taken on the frame thread.
    public LoopCursor? Cursor;
    public float Value;
    public float Pitch;
    public float Delay;
    public bool Flag;
    public bool Protected;
}
