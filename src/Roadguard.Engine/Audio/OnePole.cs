namespace Roadguard.Engine.Audio;

/// <summary>The one-pole low-pass the synthesiser filters with: its coefficient, and a run of samples through it.</summary>
internal static class OnePole
{
    internal static float Coefficient(float hz, int sampleRate) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Max(1f, hz) / sampleRate);

    /// <summary>Filters <paramref name="samples"/> in place from the output <paramref name="y"/> it had reached.</summary>
    internal static void LowPass(Span<float> samples, float coefficient, ref float y)
    {
        float a = coefficient, last = y;
        for (int i = 0; i < samples.Length; i++) samples[i] = last += a * (samples[i] - last);
        y = last;
    }
}
