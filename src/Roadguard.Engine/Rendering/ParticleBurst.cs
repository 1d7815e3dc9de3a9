namespace Roadguard.Engine.Rendering;

/// <summary>A number of particles emitted at once, at a time (seconds) into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
