namespace Roadguard.Engine.Audio;

/// <summary>
/// How a music loop is made: <paramref name="Compose"/> lays its notes at their times in a loop of
/// <paramref name="Seconds"/> (plus <paramref name="CrossfadeSeconds"/> past the end, folded into the start so
/// that it has no seam), then the whole is low-passed at <paramref name="LowPassHz"/> and brought to
/// <paramref name="Lufs"/> (its loudest 400 ms, K-weighted) under a peak of <paramref name="PeakCeiling"/>.
/// The composition must lay the same notes every time it is run.
/// </summary>
public sealed record LoopRecipe(string Name, float Seconds, float CrossfadeSeconds, float LowPassHz, float Lufs,
    Action<ISynthTarget> Compose, float PeakCeiling = 0.89f);
