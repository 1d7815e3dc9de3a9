namespace Roadguard.Engine.Audio;

/// <summary>One voice as the recording output saw it.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id, in VoiceStart start, int frame)
    {
        Id = id;
        Clip = start.Clip;
        StartVolume = Volume = start.Volume;
        Pitch = start.Pitch;
        Loop = start.Loop;
        Delay = start.Delay;
        Protected = start.Protected;
        StartFrame = frame;
    }

    /// <summary>Seconds the start was held back from the frame that asked for it.</summary>
    public float Delay { get; }

    /// <summary>Never cut off for another voice (music and loops).</summary>
    public bool Protected { get; }

    public int Id { get; }

    public AudioClip Clip { get; }

    /// <summary>Volume when it started.</summary>
    public float StartVolume { get; }

    /// <summary>Volume now (after later updates).</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Stopped { get; internal set; }

    /// <summary>Engine frame in which it started.</summary>
    public int StartFrame { get; }

    public override string ToString() =>
        $"{Clip.Name} vol {Volume:0.###}{(Loop ? " loop" : "")}{(Stopped ? " stopped" : "")}";
}
