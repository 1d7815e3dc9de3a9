/*
 * Composes a level's music from a style's tempo, roots, chords, arpeggio wave and lead line. Make
 * passes a recipe to SynthLoop, and the recipe holds the loop's length and a callback to Compose,
 * which writes the notes into the buffer it is given. Compose walks bars, then beats, then half
 * and quarter beats, and places each sound by its start time in seconds. Length and note times
 * both come from Bars and the style's Bpm, so they must stay in step.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// A driving 16-bar loop in a style: kick, snare and hats under a saw bass and an arpeggio for eight bars,
/// then the same with a lead line on top, so a long level hears the loop come round only every half minute.
/// </summary>
internal static class LevelMusic
{
    private const int Bars = 16;

    internal static AudioClip Make(MusicStyle style) => SynthLoop.Stream(Recipe(style));

    /// <summary>
    /// Four beats a bar: at 120 Bpm a beat is 0.5 s and the loop 16 * 4 * 0.5 = 32 s.
    /// </summary>
    internal static LoopRecipe Recipe(MusicStyle style) => new("LevelMusic-" + style.Name, Bars * 4 * (60f / style.Bpm),
        0.02f, 7000f, SoundLevels.LevelMusic, buffer => Compose(buffer, style));

    private static void Compose(ISynthTarget buffer, MusicStyle style)
    {
        float beat = 60f / style.Bpm;
        for (var bar = 0; bar < Bars; bar++)
        {
            // Each chord holds for two bars, then the list wraps: with four roots, bars 0-1 and
            // 8-9 use the first. Roots must not be empty, and Chords needs an entry for each root.
            var chord = bar / 2 % style.Roots.Length;
            var root = style.Roots[chord];
            var intervals = style.Chords[chord];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var t = barStart + b * beat;
                bool kick = !style.Halftime || b % 2 == 0;
                if (kick)
                {
                    buffer.Tone(Waveform.Sine, 140f, 42f, Envelope.Hit(0.25f), 0.9f, t, 0.3f);
                    // Noise seeds come from the position in the loop, in separate ranges above
                    // style.Seed: kicks 0-63, snares 100-163, hats 200-327. More than 25 bars
                    // would make kicks and snares overlap.
                    buffer.Noise(NoiseColor.White, Envelope.Hit(0.01f), style.Seed + bar * 4 + b, 0.15f, t, 0.02f,
                        highPassHz: 1500f);
                }
                // Normally the snare falls on b = 1 and 3; in halftime on 2 and 3, with the kick
                // on 0 and 2.
                if (b % 2 == 1 && (!style.Halftime || b == 3) || style.Halftime && b == 2)
                {
                    buffer.Noise(NoiseColor.White, Envelope.Hit(0.18f), style.Seed + 100 + bar * 4 + b, 0.4f, t, 0.2f,
                        highPassHz: 900f);
                    buffer.Tone(Waveform.Triangle, 210f, 160f, Envelope.Hit(0.06f), 0.25f, t, 0.08f);
                }
                for (var half = 0; half < 2; half++)
                {
                    var e = t + half * beat / 2;
                    buffer.Noise(NoiseColor.White, Envelope.Hit(0.05f), style.Seed + 200 + bar * 8 + b * 2 + half,
                        0.12f, e, 0.06f, highPassHz: 6000f);
                    buffer.Tone(Waveform.Saw, root * 0.5f, root * 0.5f, new Envelope(0.005f, 0.1f, 0.6f, 0.05f),
                        0.35f, e, beat / 2 * 0.9f);
                }
                for (var sixteenth = 0; sixteenth < 4; sixteenth++)
                {
                    // The index restarts every bar: three intervals cycle 0, 1, 2 and the
                    // sixteenth note lands on 0 again.
                    var note = intervals[(b * 4 + sixteenth) % intervals.Length];
                    // Intervals are semitones above the root's octave, so 12 doubles the pitch.
                    var hz = root * 2f * MathF.Pow(2f, note / 12f);
                    buffer.Tone(style.Arp, hz, hz, Envelope.Hit(0.11f), 0.09f, t + sixteenth * beat / 4, beat / 4,
                        duty: 0.3f);
                }
                if (bar >= Bars / 2)
                {
                    // One step per beat over the last 32 beats, wrapping if Lead is shorter; a
                    // negative step is a rest.
                    var step = style.Lead[((bar - Bars / 2) * 4 + b) % style.Lead.Length];
                    if (step >= 0)
                    {
                        var hz = root * 4f * MathF.Pow(2f, step / 12f);
                        buffer.Tone(Waveform.Triangle, hz, hz, new Envelope(0.02f, 0.2f, 0.5f, 0.08f), 0.16f, t,
                            beat * 0.95f);
                        // Half a percent sharp, so it beats slowly against the triangle: about 2.2
                        // times a second at 440 Hz.
                        buffer.Tone(Waveform.Sine, hz * 1.005f, hz * 1.005f, new Envelope(0.02f, 0.2f, 0.5f, 0.08f),
                            0.08f, t, beat * 0.95f);
                    }
                }
            }
        }
    }
}
