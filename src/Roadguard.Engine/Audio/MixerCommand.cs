namespace Roadguard.Engine.Audio;

/// <summary>One change the frame thread asks of the mixer; the audio thread applies them in order.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public int Voice;
    public AudioClip? Clip;
    public float Value;
    public float Pitch;
    public float Delay;
    public bool Flag;
    public bool Protected;
}
