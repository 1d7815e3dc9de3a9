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
        LoopRecipe recipe = loop switch
        {
            "menu" => MusicSounds.MenuRecipe,
            "panel" => MenuSounds.PanelRecipe,
            _ => LevelMusic.Recipe(MusicSounds.Styles.Single(s => s.Name == loop)),
        };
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
}
