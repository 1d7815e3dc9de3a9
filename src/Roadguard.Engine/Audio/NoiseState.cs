namespace Roadguard.Engine.Audio;

/// <summary>Where a noise note has got to: its generator and its two filters.</summary>
internal struct NoiseState
{
    internal NoiseGenerator Noise;
    internal float Low, LowOfHigh;

    internal NoiseState(int seed) => Noise = new NoiseGenerator(seed);
}
