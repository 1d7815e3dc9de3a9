namespace Roadguard.Engine.Audio;

public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss, shots, clicks.</summary>
    White,
    /// <summary>Falls 6 dB per octave: rumble, explosions, engines.</summary>
    Brown,
}
