using System.Diagnostics.CodeAnalysis;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// The game's music, synthesised once per run: a level loop for each group of road themes, the main menu's
/// quiet loop, and the stings of a level won and lost.
/// </summary>
public static class MusicSounds
{
    private static readonly MusicStyle Dust = new("Dust", 120f, [110f, 87.31f, 130.81f, 98f],
        [[0, 3, 7, 12], [0, 4, 7, 12], [0, 4, 7, 12], [0, 4, 7, 12]], Waveform.Square,
        [0, 3, 7, 5, 3, -1, 0, -1, 7, 5, 3, 2, 0, -1, -1, -1], 100);

    private static readonly MusicStyle Green = new("Green", 108f, [146.83f, 130.81f, 116.54f, 130.81f],
        [[0, 3, 7, 10], [0, 4, 7, 9], [0, 4, 7, 11], [0, 4, 7, 14]], Waveform.Triangle,
        [7, -1, 5, 3, 5, -1, 0, -1, 3, 5, 7, 10, 7, -1, 5, -1], 400, Halftime: true);

    private static readonly MusicStyle Frost = new("Frost", 128f, [164.81f, 130.81f, 196f, 146.83f],
        [[0, 7, 3, 12], [0, 7, 4, 11], [0, 7, 4, 12], [0, 7, 4, 12]], Waveform.Sine,
        [12, 10, 7, -1, 7, 5, 3, -1, 3, 5, 7, 12, 10, -1, 7, -1], 700);

    private static readonly MusicStyle Neon = new("Neon", 124f, [130.81f, 103.83f, 155.56f, 116.54f],
        [[0, 3, 7, 12], [0, 4, 7, 12], [0, 4, 7, 12], [0, 4, 7, 12]], Waveform.Saw,
        [0, -1, 3, 5, 7, -1, 5, 3, 10, -1, 7, -1, 5, 3, 0, -1], 1000);

    private static readonly Dictionary<MusicStyle, AudioClip> Loops = new();
    // Made once the first frame is on screen, in the windowed game, so that it takes no processor time from the
    // window's opening.
    private static readonly DeferredClip MenuLoop = new(MakeMenu, startWhenAsked: false);
    private static readonly Lazy<AudioClip> Win = new(MakeWin);
    private static readonly Lazy<AudioClip> Lose = new(MakeLose);

    public static AudioClip Menu => MenuLoop.Value;

    /// <summary>
    /// Starts making the menu's loop on a worker thread (it is pure arithmetic, a large part of the first menu
    /// frame), for a start-up that has other waiting to do; <see cref="Menu"/> takes it when it is ready.
    /// </summary>
    public static void StartMakingMenu() => MenuLoop.StartMaking();

    /// <summary>The menu's loop if it is made (see <see cref="DeferredClip"/>).</summary>
    public static bool TryGetMenu([NotNullWhen(true)] out AudioClip? clip) => MenuLoop.TryGet(out clip);

    /// <summary>Whether the menu's loop is made and held now.</summary>
    public static bool MenuIsMade => MenuLoop.IsMade;

    public static AudioClip WinSting => Win.Value;

    public static AudioClip LoseSting => Lose.Value;

    /// <summary>Every level loop, one per group of themes.</summary>
    public static IEnumerable<AudioClip> LevelLoops => Styles.Select(Loop);

    /// <summary>
    /// The loop of a road theme: dry lands (desert, canyon, wasteland), green ones (forest, farmland, autumn
    /// hills), cold and open ones (snowfield, coast), and the lit ones (night highway, city).
    /// </summary>
    public static AudioClip ForTheme(SelectRoad road) => Loop(road switch
    {
        SelectRoad.Theme_2 or SelectRoad.Theme_7 or SelectRoad.Theme_8 => Green,
        SelectRoad.Theme_3 or SelectRoad.Theme_9 => Frost,
        SelectRoad.Theme_4 or SelectRoad.Theme_5 => Neon,
        _ => Dust,
    });

    private static AudioClip Loop(MusicStyle style)
    {
        lock (Loops)
        {
            if (!Loops.TryGetValue(style, out var clip))
            {
                clip = LevelMusic.Make(style);
                Loops.Add(style, clip);
            }
            return clip;
        }
    }

    /// <summary>The level loops' styles, one per group of themes.</summary>
    internal static readonly IReadOnlyList<MusicStyle> Styles = [Dust, Green, Frost, Neon];

    // The chords' roots in Hz and their notes in semitones (fields: the composition runs once for every window).
    private static readonly float[] MenuRoots = [220f, 174.61f, 261.63f, 164.81f];
    private static readonly int[][] MenuChords = [[0, 3, 7, 10], [0, 4, 7, 11], [0, 4, 7, 9], [0, 4, 7, 10]];

    private const float MenuBeat = 0.75f;

    internal static readonly LoopRecipe MenuRecipe = new("MenuMusic", 8 * 4 * MenuBeat, 0.2f, 3000f,
        SoundLevels.MenuMusicLoudness, ComposeMenu);

    private static AudioClip MakeMenu() => SynthLoop.Stream(MenuRecipe);

    // Slow pads over A minor, F, C and E with a soft pulse: calm, and quiet enough to talk over.
    private static void ComposeMenu(ISynthTarget buffer)
    {
        const float beat = MenuBeat;
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = bar / 2 % MenuRoots.Length;
            var start = bar * 4 * beat;
            foreach (var note in MenuChords[chord])
            {
                var hz = MenuRoots[chord] * MathF.Pow(2f, note / 12f);
                buffer.Tone(Waveform.Triangle, hz, hz, new Envelope(0.6f, 0.8f, 0.7f, 0.8f), 0.12f, start, 4 * beat);
                buffer.Tone(Waveform.Sine, hz * 1.004f, hz * 1.004f, new Envelope(0.6f, 0.8f, 0.7f, 0.8f), 0.08f, start,
                    4 * beat);
            }
            buffer.Tone(Waveform.Sine, MenuRoots[chord] * 0.5f, MenuRoots[chord] * 0.5f, new Envelope(0.1f, 0.6f, 0.6f, 0.4f),
                0.3f, start, 4 * beat);
            for (var b = 0; b < 8; b++)
            {
                var hz = MenuRoots[chord] * 2f * MathF.Pow(2f, MenuChords[chord][(b * 3 + bar) % 4] / 12f);
                buffer.Tone(Waveform.Sine, hz, hz, Envelope.Hit(0.3f), 0.07f, start + b * beat / 2, beat / 2);
            }
        }
    }

    // A rising major fanfare that lands on a held chord.
    private static AudioClip MakeWin()
    {
        var buffer = Synth.Buffer(2.6f);
        float[] run = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < run.Length; i++)
        {
            buffer.Tone(Waveform.Square, run[i], run[i], Envelope.Hit(0.25f), 0.18f, i * 0.12f, 0.3f, duty: 0.35f);
            buffer.Tone(Waveform.Triangle, run[i], run[i], Envelope.Hit(0.3f), 0.25f, i * 0.12f, 0.35f);
        }
        foreach (var hz in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
        {
            buffer.Tone(Waveform.Triangle, hz, hz, new Envelope(0.02f, 0.4f, 0.6f, 1.2f), 0.2f, 0.5f, 2.1f);
        }
        buffer.Tone(Waveform.Sine, 130.81f, 130.81f, new Envelope(0.01f, 0.6f, 0.5f, 1f), 0.5f, 0.5f, 2.1f);
        buffer.Noise(NoiseColor.White, new Envelope(0.001f, 1.2f, 0f, 0f), 501, 0.25f, 0.5f, 1.5f, highPassHz: 5000f);
        buffer.Tone(Waveform.Sine, 140f, 42f, Envelope.Hit(0.25f), 0.8f, 0.5f, 0.3f);
        return buffer.LowPass(8000f).NormalizeLoudness(SoundLevels.WinSting).ToClip("WinSting");
    }

    // Three falling notes over a low minor chord that fades.
    private static AudioClip MakeLose()
    {
        var buffer = Synth.Buffer(2.8f);
        float[] fall = [392f, 369.99f, 311.13f];
        for (int i = 0; i < fall.Length; i++)
        {
            buffer.Tone(Waveform.Triangle, fall[i], fall[i] * (i == 2 ? 0.97f : 1f), new Envelope(0.01f, 0.3f, 0.5f, 0.2f),
                0.3f, i * 0.35f, i == 2 ? 1.6f : 0.4f);
        }
        foreach (var hz in new[] { 65.41f, 77.78f, 98f })
        {
            buffer.Tone(Waveform.Saw, hz, hz, new Envelope(0.05f, 0.8f, 0.5f, 1.2f), 0.15f, 0.7f, 2.1f);
        }
        buffer.Tone(Waveform.Sine, 80f, 30f, Envelope.Hit(0.8f), 0.6f, 0.7f, 1.2f);
        return buffer.LowPass(2500f).NormalizeLoudness(SoundLevels.LoseSting).ToClip("LoseSting");
    }
}
