namespace Roadguard.Engine.Rendering;

/// <summary>What a procedural clip does to its target.</summary>
public enum ClipMotion
{
    /// <summary>Turns about the axis at <see cref="ProceduralClip.Rate"/> degrees per second.</summary>
    Spin,
    /// <summary>Swings about the axis by ±amplitude degrees, <see cref="ProceduralClip.Rate"/> cycles per second.</summary>
    Swing,
    /// <summary>Moves along the axis by ±amplitude units, rate cycles per second.</summary>
    Bob,
    /// <summary>Scales by 1 ± amplitude, rate cycles per second.</summary>
    Pulse,
}
