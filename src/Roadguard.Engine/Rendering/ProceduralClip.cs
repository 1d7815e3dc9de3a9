using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// A small animation computed from time: it spins, swings, bobs or pulses one object (the animator's own, or
/// a child found by path) relative to the pose it had when the clip first ran.
/// </summary>
public sealed class ProceduralClip
{
    /// <summary>Path below the animator's object ("Hand/Gun"); empty for the object itself.</summary>
    public string TargetPath { get; set; } = "";

    public ClipMotion Motion { get; set; } = ClipMotion.Swing;

    /// <summary>Local axis of the motion.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public float Amplitude { get; set; } = 10f;

    public float Rate { get; set; } = 1f;

    /// <summary>Name of the animator float that multiplies the rate; empty for none.</summary>
    public string SpeedParameter { get; set; } = "";

    /// <summary>Name of the animator float that multiplies the amplitude; empty for none.</summary>
    public string WeightParameter { get; set; } = "";

    public ProceduralClip Clone() => (ProceduralClip)MemberwiseClone();
}
