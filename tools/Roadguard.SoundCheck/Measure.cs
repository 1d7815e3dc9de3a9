/*
 * Turns one sound's samples into a row of loudness figures. Measure.Of takes the levels from
 * Loudness and works out clipping, loop seam and energy share itself.
 */
using Roadguard.Engine;

namespace Roadguard.SoundCheck;

/// <summary>One sound's figures for the table.</summary>
public sealed record Measure(string Name, string Group, float Seconds, float PeakDb, float RmsDb, float MomentaryLufs,
    float IntegratedLufs, int Clipped, float MidShare, float? TargetLufs, float? SeamStep)
{
    public static Measure Of(string name, string group, float[] samples, int rate, float? target = null, bool loop = false)
    {
        int clipped = samples.Count(s => Math.Abs(s) >= 1f);
        // The jump from the last sample back to the first, heard as a click if large; null unless
        // the sound loops.
        float? seam = loop && samples.Length > 1 ? Math.Abs(samples[0] - samples[^1]) : null;
        return new Measure(name, group, (float)samples.Length / rate, Loudness.PeakDb(samples), Loudness.RmsDb(samples),
            Loudness.MomentaryMax(samples, rate), Loudness.Integrated(samples, rate), clipped, ShareAbove150(samples, rate),
            target, seam);
    }

    /// <summary>Share of the energy above 150 Hz: what a phone or laptop speaker can play at all.</summary>
    private static float ShareAbove150(float[] samples, int rate)
    {
        // One-pole low-pass at 150 Hz (a is about 0.0194 at 48000 Hz); what it leaves of each
        // sample counts as high.
        float a = 1f - MathF.Exp(-2f * MathF.PI * 150f / rate), low = 0f;
        double all = 0, high = 0;
        foreach (float s in samples)
        {
            low += a * (s - low);
            float h = s - low;
            all += s * s;
            high += h * h;
        }
        // Silent or empty input gives 0 rather than NaN.
        return all > 0 ? (float)(high / all) : 0f;
    }
}
