using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// A driving 16-second loop: eight bars at 120 beats a minute over A minor, F, C and G, with kick, snare and
/// hats under a saw bass and a square arpeggio.
/// </summary>
internal static class LevelMusic
{
    private const float Beat = 0.5f;
    private const int Bars = 8;

    // Roots of the chords, two bars each (A2, F2, C3, G2), and the arpeggio's intervals in semitones.
    private static readonly float[] Roots = [110f, 87.31f, 130.81f, 98f];
    private static readonly int[][] Chords = [[0, 3, 7, 12], [0, 4, 7, 12], [0, 4, 7, 12], [0, 4, 7, 12]];

    internal static AudioClip Make()
    {
        var buffer = Synth.LoopBuffer(Bars * 4 * Beat, 0.02f);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = bar / 2 % Roots.Length;
            var root = Roots[chord];
            var barStart = bar * 4 * Beat;
            for (var beat = 0; beat < 4; beat++)
            {
                var t = barStart + beat * Beat;
                buffer.Tone(Waveform.Sine, 140f, 42f, Envelope.Hit(0.25f), 0.9f, t, 0.3f);
                if (beat % 2 == 1)
                {
                    buffer.Noise(NoiseColor.White, Envelope.Hit(0.18f), 100 + bar * 4 + beat, 0.35f, t, 0.2f,
                        highPassHz: 900f);
                }
                for (var half = 0; half < 2; half++)
                {
                    var e = t + half * Beat / 2;
                    buffer.Noise(NoiseColor.White, Envelope.Hit(0.05f), 200 + bar * 8 + beat * 2 + half, 0.12f, e,
                        0.06f, highPassHz: 6000f);
                    buffer.Tone(Waveform.Saw, root * 0.5f, root * 0.5f, new Envelope(0.005f, 0.1f, 0.6f, 0.05f),
                        0.35f, e, Beat / 2 * 0.9f);
                }
                for (var sixteenth = 0; sixteenth < 4; sixteenth++)
                {
                    var note = Chords[chord][(beat * 4 + sixteenth) % 4];
                    var hz = root * 2f * MathF.Pow(2f, note / 12f);
                    buffer.Tone(Waveform.Square, hz, hz, Envelope.Hit(0.11f), 0.08f, t + sixteenth * Beat / 4,
                        Beat / 4);
                }
            }
        }
        return buffer.LowPass(6000f).Normalize(0.6f).ToClip("LevelMusic");
    }
}
