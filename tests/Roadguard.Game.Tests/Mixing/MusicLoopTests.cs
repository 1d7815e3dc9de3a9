namespace Roadguard.Game.Tests.Mixing;

public sealed class MusicLoopTests
{
    public static TheoryData<string> Loops => new() { "Dust", "Green", "Frost", "Neon", "menu", "panel" };

    /// <summary>Each of the game's loops, made a window at a time, against the same composition made in one
    /// buffer of the whole loop: every sample the same, and no whole-loop buffer made on the way.</summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_made_a_window_at_a_time_is_the_loop_made_whole(string loop)
    {
        LoopRecipe recipe = Recipe(loop);
        SynthLoop.Make(recipe); // once first, so that the figure below holds no first call's loading
        long before = GC.GetAllocatedBytesForCurrentThread();
        AudioClip windowed = SynthLoop.Make(recipe);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var buffer = Synth.LoopBuffer(recipe.Seconds, recipe.CrossfadeSeconds);
        recipe.Compose(buffer);
        AudioClip whole = buffer.LowPass(recipe.LowPassHz).NormalizeLoudness(recipe.Lufs).ToClip(recipe.Name);

        Assert.Equal(whole.Name, windowed.Name);
        Assert.Contains(whole.Pcm.ToArray(), s => s != 0);
        Assert.Equal(whole.Pcm.ToArray(), windowed.Pcm.ToArray());
        // The clip's 16-bit samples and a few small working arrays; the whole loop in floats would be twice the clip.
        Assert.InRange(allocated, whole.SampleCount * sizeof(short), whole.SampleCount * sizeof(short) + 200_000);
    }

    /// <summary>Each of the game's loops, made as it plays, through the mixer for longer than a round of it
    /// against the made clip through another: every sample of the output the same, and nothing allocated while
    /// the windows are made.</summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_made_as_it_plays_sounds_as_the_made_clip_and_allocates_nothing_there(string loop)
    {
        LoopRecipe recipe = Recipe(loop);
        AudioClip made = SynthLoop.Make(recipe), streamed = SynthLoop.Stream(recipe);
        int samples = (int)(made.Length * 1.1f * SoftwareMixer.DefaultSampleRate);
        var expected = new float[samples];
        var heard = new float[samples];
        var madeMixer = new SoftwareMixer();
        var streamMixer = new SoftwareMixer();
        madeMixer.Play(new VoiceStart(made, 0.7f, 1f, true, 0f, true));
        streamMixer.Play(new VoiceStart(streamed, 0.7f, 1f, true, 0f, true));

        const int block = 1024;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int at = 0; at < samples; at += block) streamMixer.Render(heard.AsSpan(at, Math.Min(block, samples - at)));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int at = 0; at < samples; at += block) madeMixer.Render(expected.AsSpan(at, Math.Min(block, samples - at)));

        Assert.Contains(expected, s => s != 0f);
        Assert.Equal(expected, heard);
        // Nothing of the mix's own; the runtime may charge the thread the unused rest of its last allocation
        // block (one 8 kB quantum). A window's buffer, a reader or a note's closure per window would be far more.
        Assert.InRange(allocated, 0, 8192);
    }

    private static LoopRecipe Recipe(string loop) => loop switch
    {
        "menu" => MusicSounds.MenuRecipe,
        "panel" => MenuSounds.PanelRecipe,
        _ => LevelMusic.Recipe(MusicSounds.Styles.Single(s => s.Name == loop)),
    };
}
