/*
 * Checks that a loop built window by window has exactly the 16-bit samples of the same loop built
 * in one buffer. The recipes in Fixtures put notes, filters, the tail and the loudness step where
 * window edges could disturb them, and Cases pairs each recipe with three window sizes.
 * SynthLoop.Make runs a recipe's composition more than once, so the composition must lay the same
 * notes on each run; the last test breaks that rule on purpose.
 */
namespace Roadguard.Engine.Tests;

public sealed class SynthLoopTests
{
    /// <summary>
    /// Has to match the peak ceiling NormalizeLoudness uses when none is passed, as in the
    /// reference below.
    /// </summary>
    private const float Ceiling = 0.89f;

    // Short loops at 22,050 Hz, made in windows of one sample, of 100 (4.5 ms: window edges all through every
    // note) and of the game's size (one window holds the loop).
    private static readonly Dictionary<string, LoopRecipe> Fixtures = new[]
    {
        new LoopRecipe("tones across window edges", 0.05f, 0.005f, 5000f, -20f, t =>
        {
            t.Tone(Waveform.Sine, 300f, 300f, Envelope.Flat, 0.5f, 0.001f, 0.02f);
            t.Tone(Waveform.Square, 900f, 200f, Envelope.Hit(0.01f), 0.3f, 0.0123f, 0.015f, duty: 0.3f);
            t.Tone(Waveform.Saw, 100f, 100f, new Envelope(0.002f, 0.003f, 0.5f, 0.004f), 0.2f, 0.02f, 0.01f);
            t.Tone(Waveform.Triangle, 400f, 0f, Envelope.Flat, 0.3f, 0.03f, 0.012f); // a straight slide to 0 Hz
        }),
        new LoopRecipe("noise through its filters across window edges", 0.05f, 0.005f, 4000f, -18f, t =>
        {
            t.Noise(NoiseColor.White, Envelope.Hit(0.02f), 3, 0.6f, 0.002f, 0.03f, lowPassFromHz: 6000f,
                lowPassToHz: 300f, highPassHz: 200f);
            t.Noise(NoiseColor.Brown, Envelope.Flat, 4, 0.4f, 0.01f, 0.035f, lowPassFromHz: 2000f);
            t.Noise(NoiseColor.White, Envelope.Flat, 5, 0.2f, 0.0207f, 0.005f, highPassHz: 3000f);
        }),
        new LoopRecipe("notes into the part past the end", 0.03f, 0.01f, 6000f, -20f, t =>
        {
            // The buffer lasts 0.03 + 0.01 = 0.04 s, while this note would run to 0.045 s.
            t.Tone(Waveform.Sine, 220f, 220f, Envelope.Flat, 0.6f, 0.025f, 0.02f); // cut where the tail ends
            t.Noise(NoiseColor.White, Envelope.Flat, 9, 0.3f, 0.028f, lowPassFromHz: 3000f); // runs to the end
            t.Tone(Waveform.Square, 150f, 150f, Envelope.Flat, 0.2f, 0.035f, 0.001f); // wholly in the tail
        }),
        new LoopRecipe("a length no window divides", 0.0313f, 0.0021f, 3000f, -22f, t =>
        {
            t.Tone(Waveform.Triangle, 330f, 660f, Envelope.Flat, 0.5f);
            t.Noise(NoiseColor.Brown, Envelope.Hit(0.02f), 11, 0.5f, 0.004f);
        }),
        new LoopRecipe("longer than the loudness window", 0.9f, 0.05f, 5000f, -16f, t =>
        {
            // The noise grows from 0.2 to 0.6 over the loop, so the loudest 0.4 s comes late and
            // the gain cannot be settled from the first window.
            for (int i = 0; i < 9; i++)
            {
                t.Tone(Waveform.Sine, 140f, 42f, Envelope.Hit(0.08f), 0.9f, i * 0.1f, 0.1f);
                t.Noise(NoiseColor.White, Envelope.Hit(0.05f), 20 + i, 0.2f + 0.05f * i, i * 0.1f + 0.05f, 0.3f,
                    highPassHz: 900f);
            }
        }),
        new LoopRecipe("held back by the peak ceiling", 0.05f, 0.005f, 8000f, -3f, t =>
            t.Tone(Waveform.Square, 1000f, 1000f, Envelope.Hit(0.002f), 0.5f, 0.01f, 0.003f)),
        new LoopRecipe("silence", 0.05f, 0.005f, 5000f, -20f, _ => { }),
    }.ToDictionary(r => r.Name);

    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (string name in Fixtures.Keys)
        {
            // Seven recipes in three window sizes give 21 cases.
            foreach (int window in new[] { 1, 100, SynthLoop.WindowSamples }) cases.Add(name, window);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Made_a_window_at_a_time_a_loop_has_the_samples_of_the_loop_made_whole(string fixture, int window)
    {
        LoopRecipe recipe = Fixtures[fixture];
        var buffer = Synth.LoopBuffer(recipe.Seconds, recipe.CrossfadeSeconds);
        recipe.Compose(buffer);
        // The reference takes the steps in a fixed order: filter, then normalise, then round to 16
        // bits. Filtering after normalising would change the loudness just set.
        short[] whole = buffer.LowPass(recipe.LowPassHz).NormalizeLoudness(recipe.Lufs).ToClip("w").Pcm.ToArray();

        short[] windowed = SynthLoop.Make(recipe, windowSamples: window).Pcm.ToArray();

        Assert.Equal(whole, windowed);
        // Math.Abs throws for a short of -32768; the ceiling keeps the samples well away from it.
        short peak = whole.Max(s => Math.Abs(s));
        // The special cases are chosen by recipe name, so a renamed recipe falls through to the
        // range check, which silence would fail with its peak of 0.
        if (fixture == "silence") Assert.Equal(0, peak);
        else if (fixture == "held back by the peak ceiling") Assert.Equal(AudioClip.ToPcm(Ceiling), peak);
        else Assert.InRange(peak, 1, AudioClip.ToPcm(Ceiling));
    }

    [Fact]
    public void A_composition_that_lays_other_notes_in_another_window_is_refused()
    {
        int runs = 0;
        var changing = new LoopRecipe("changing", 0.05f, 0f, 5000f, -20f, t =>
        {
            // Only the first run lays the noise. The counter lives outside the composition, so
            // later runs, which a loop of about 1,100 samples needs for its windows of 100, lay
            // one note fewer.
            if (runs++ == 0) t.Noise(NoiseColor.White, Envelope.Flat, 1, 0.5f, 0f, 0.001f);
            t.Tone(Waveform.Sine, 200f, 200f, Envelope.Flat, 0.5f);
        });
        var error = Assert.Throws<InvalidOperationException>(() => SynthLoop.Make(changing, windowSamples: 100));
        Assert.Contains("the same notes", error.Message);
    }
}
