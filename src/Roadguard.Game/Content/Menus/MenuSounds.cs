using System.Diagnostics.CodeAnalysis;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>
/// The menus' sounds, synthesised once per run: the button click, the panel opening, the purchase chime, the
/// refusal buzz and the calm loop that plays under the pause and level-end panels.
/// </summary>
public static class MenuSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(() =>
        Synth.Buffer(0.08f)
            .Tone(Waveform.Square, 1800f, 900f, Envelope.Hit(0.05f), 0.3f)
            .Noise(NoiseColor.White, Envelope.Hit(0.02f), 7, 0.25f, highPassHz: 3000f)
            .NormalizeLoudness(SoundLevels.MenuClick)
            .ToClip("MenuClick"));

    private static readonly Lazy<AudioClip> OpenClip = new(() =>
        Synth.Buffer(0.3f)
            .Tone(Waveform.Sine, 520f, 780f, Envelope.Hit(0.25f), 0.5f)
            .Tone(Waveform.Triangle, 780f, 1040f, Envelope.Hit(0.2f), 0.3f, 0.06f)
            .NormalizeLoudness(SoundLevels.MenuOpen)
            .ToClip("MenuOpen"));

    private static readonly Lazy<AudioClip> PurchaseClip = new(() =>
        Synth.Buffer(0.5f)
            .Tone(Waveform.Triangle, 988f, 988f, Envelope.Hit(0.2f), 0.5f)
            .Tone(Waveform.Triangle, 1319f, 1319f, Envelope.Hit(0.35f), 0.5f, 0.09f)
            .Tone(Waveform.Sine, 2637f, 2637f, Envelope.Hit(0.3f), 0.2f, 0.09f)
            .NormalizeLoudness(SoundLevels.Purchase)
            .ToClip("Purchase"));

    private static readonly Lazy<AudioClip> DenyClip = new(() =>
        Synth.Buffer(0.35f)
            .Tone(Waveform.Square, 180f, 150f, new Envelope(0.005f, 0.1f, 0.6f, 0.1f), 0.4f, 0f, 0.14f)
            .Tone(Waveform.Square, 150f, 120f, new Envelope(0.005f, 0.1f, 0.6f, 0.1f), 0.4f, 0.17f, 0.16f)
            .LowPass(2500f)
            .NormalizeLoudness(SoundLevels.Deny)
            .ToClip("NoCash"));

    // Made for the first panel that opens, not with the level: most levels are played without one.
    private static readonly DeferredClip PanelLoop = new(MakePanelMusic, startWhenAsked: true);

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Open => OpenClip.Value;

    public static AudioClip Purchase => PurchaseClip.Value;

    public static AudioClip Deny => DenyClip.Value;

    public static AudioClip PanelMusic => PanelLoop.Value;

    /// <summary>The panels' loop if it is made (see <see cref="DeferredClip"/>).</summary>
    public static bool TryGetPanelMusic([NotNullWhen(true)] out AudioClip? clip) => PanelLoop.TryGet(out clip);

    // The chords' roots in Hz and their notes in semitones (fields: the composition runs once for every window).
    private static readonly float[] PanelRoots = [220f, 174.61f, 261.63f, 196f];
    private static readonly int[][] PanelChords = [[0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7]];

    private const float PanelBeat = 0.6f;

    internal static readonly LoopRecipe PanelRecipe = new("PanelMusic", 8 * 4 * PanelBeat, 0.1f, 3500f,
        SoundLevels.PanelMusic, ComposePanelMusic);

    private static AudioClip MakePanelMusic() => SynthLoop.Stream(PanelRecipe);

    // Eight slow bars of soft pads over A minor, F, C and G with a bell on every beat.
    private static void ComposePanelMusic(ISynthTarget buffer)
    {
        const float beat = PanelBeat;
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = bar / 2 % PanelRoots.Length;
            var start = bar * 4 * beat;
            foreach (var note in PanelChords[chord])
            {
                var hz = PanelRoots[chord] * MathF.Pow(2f, note / 12f);
                buffer.Tone(Waveform.Triangle, hz, hz, new Envelope(0.3f, 0.4f, 0.6f, 0.5f), 0.18f, start, 4 * beat);
            }
            for (var b = 0; b < 4; b++)
            {
                var note = PanelChords[chord][b % 3];
                var hz = PanelRoots[chord] * 2f * MathF.Pow(2f, note / 12f);
                buffer.Tone(Waveform.Sine, hz, hz, Envelope.Hit(0.5f), 0.12f, start + b * beat, beat);
            }
            buffer.Tone(Waveform.Sine, PanelRoots[chord] * 0.5f, PanelRoots[chord] * 0.5f,
                new Envelope(0.05f, 0.5f, 0.5f, 0.3f), 0.3f, start, 4 * beat);
        }
    }
}
