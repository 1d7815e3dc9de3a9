namespace Roadguard.Engine.Audio;

/// <summary>A voice as the mixer plays it: where in its clip it is and how loud it is going.</summary>
internal struct MixerVoice
{
    public int Id;
    public short[]? Samples;
    // A streamed loop's voice reads through this instead of Samples.
    public LoopCursor? Cursor;
    // One clip's voices share this (its samples or its stream).
    public object Source;
    public int Channels;
    public int Frames;
    public double Position;
    public double Rate;
    public float ClipRateRatio;
    public float Volume;
    public float Target;
    public int Wait;
    public long Order;
    public bool Loop;
    public bool Paused;
    public bool Protected;
    public bool Stopping;
}
