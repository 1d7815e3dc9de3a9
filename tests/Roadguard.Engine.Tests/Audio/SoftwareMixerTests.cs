/*
 * Checks the samples SoftwareMixer produces, mostly with constant-level clips, so that the level
 * heard tells which voices are sounding. Each test queues voices with Play, pulls the output
 * through Render, and skips the first Latency samples, which are silent. Headroom is set to 1 so
 * that output levels equal the clip level times the volume. The last test runs Play, SetVolume and
 * Stop on one thread while another renders.
 */
namespace Roadguard.Engine.Tests;

public sealed class SoftwareMixerTests
{
    private const int Rate = SoftwareMixer.DefaultSampleRate;

    private static AudioClip Constant(string name, float level, int frames, int rate = Rate) =>
        new(name, Enumerable.Repeat(level, frames).ToArray(), 1, rate);

    /// <summary>
    /// A loop is marked as kept too, which shields it when the voice budget is full.
    /// </summary>
    private static VoiceStart Start(AudioClip clip, float volume = 1f, bool loop = false, float delay = 0f,
        bool kept = false) => new(clip, volume, 1f, loop, delay, kept || loop);

    // Renders in blocks of an awkward size so that loop ends and block ends never line up.
    private static float[] Render(SoftwareMixer mixer, int samples, int block = 733)
    {
        var all = new float[samples];
        for (int at = 0; at < samples; at += block) mixer.Render(all.AsSpan(at, Math.Min(block, samples - at)));
        return all;
    }

    [Fact]
    public void A_loop_repeats_its_clip_sample_for_sample_with_nothing_lost_or_added_at_the_seam()
    {
        const int length = 1001;
        var ramp = new AudioClip("ramp", Enumerable.Range(0, length).Select(i => 0.5f * i / length).ToArray(), 1, Rate);
        var mixer = new SoftwareMixer() { Headroom = 1f };
        mixer.Play(Start(ramp, loop: true));
        int late = mixer.Latency;
        // Ten full passes and 17 samples more, so the seam is crossed ten times.
        float[] heard = Render(mixer, 10 * length + 17 + late);
        Assert.All(heard[..late], s => Assert.Equal(0f, s));
        for (int n = 0; n + late < heard.Length; n++)
            Assert.True(Math.Abs(heard[n + late] - ramp.Sample(n % length)) < 1e-6f, $"sample {n}: {heard[n + late]}");
    }

    [Fact]
    public void A_loop_at_half_the_output_rate_never_dips_across_its_seam()
    {
        var mixer = new SoftwareMixer() { Headroom = 1f };
        // At half rate the 313 frames fill 626 output samples a pass. Blending the last frame with
        // silence instead of the first would show as a dip below 0.5 * 0.8 = 0.4.
        mixer.Play(Start(Constant("dc", 0.5f, 313, Rate / 2), volume: 0.8f, loop: true));
        float[] heard = Render(mixer, Rate);   // a second: 70 seams
        Assert.All(heard[mixer.Latency..], s => Assert.Equal(0.4f, s, 5));
    }

    [Fact]
    public void A_held_back_start_begins_on_its_exact_sample()
    {
        var mixer = new SoftwareMixer() { Headroom = 1f };
        mixer.Play(Start(Constant("click", 0.5f, 100), delay: 0.01f));
        float[] heard = Render(mixer, 1000, block: 256);
        int first = Array.FindIndex(heard, s => s != 0f);
        // 0.01 s at 44,100 Hz is 441 samples. Exactly 100 sounding samples show that the start is
        // neither faded nor smeared.
        Assert.Equal(441 + mixer.Latency, first);
        Assert.Equal(100, heard.Count(s => s != 0f));
    }

    [Fact]
    public void The_limiter_keeps_a_crowded_mix_under_full_scale_and_leaves_a_quiet_one_alone()
    {
        var noise = Synth.Noise("noise", NoiseColor.White, 0.5f, Envelope.Flat, seed: 3, gain: 1f, sampleRate: Rate);
        var loud = new SoftwareMixer(maxVoices: 64) { Headroom = 1f };
        for (int i = 0; i < 40; i++) loud.Play(Start(noise, delay: i * 0.003f));
        // This voice alone sits at full scale, so any noise on top would go over without the
        // limiter.
        loud.Play(Start(Constant("dc", 1f, Rate), kept: true));
        float[] heard = Render(loud, Rate / 2);
        Assert.True(heard.Max(Math.Abs) < 1f, $"peak {heard.Max(Math.Abs)}");
        Assert.True(loud.TakeLimiterGain() < 0.5f);

        var quiet = new SoftwareMixer() { Headroom = 1f };
        var dc = Constant("dc", 0.3f, 4000);
        quiet.Play(Start(dc));
        // Compared with the stored sample because 0.3 is rounded to 9830/32768, about 0.00001 off,
        // which six decimals would catch.
        Assert.All(Render(quiet, 4000 + quiet.Latency)[quiet.Latency..], s => Assert.Equal(dc.Sample(0), s, 6));
        Assert.Equal(1f, quiet.TakeLimiterGain());
    }

    [Fact]
    public void A_full_budget_cuts_the_oldest_effect_and_never_a_loop_or_music()
    {
        var mixer = new SoftwareMixer(maxVoices: 4) { Headroom = 1f };
        mixer.Play(Start(Constant("engine", 0.25f, 500), loop: true));
        mixer.Play(Start(Constant("music", 0.125f, Rate), kept: true));
        // Each shot is a clip of its own, so the limit per clip stays out of this. With all five
        // sounding the level would be 0.6875 instead of 0.5.
        for (int i = 0; i < 5; i++) mixer.Play(Start(Constant("shot" + i, 0.0625f, Rate)));
        float[] heard = Render(mixer, 2000)[mixer.Latency..];
        // Two slots left for five shots: the last two sound, beside the loop and the music.
        Assert.All(heard, s => Assert.Equal(0.25f + 0.125f + 2 * 0.0625f, s, 5));
        Assert.Equal(4, mixer.VoiceCount);
    }

    [Fact]
    public void One_clip_never_holds_more_than_its_share_of_voices()
    {
        var mixer = new SoftwareMixer() { Headroom = 1f };
        var hit = Constant("hit", 0.05f, Rate);
        for (int i = 0; i < 20; i++) mixer.Play(Start(hit));
        // The level gives the number of voices: each adds one stored sample's worth.
        Assert.All(Render(mixer, 1000)[mixer.Latency..], s => Assert.Equal(SoftwareMixer.MaxPerClip * hit.Sample(0), s, 5));
    }

    [Fact]
    public void Stopping_a_loop_fades_it_out_in_milliseconds_without_a_step()
    {
        var mixer = new SoftwareMixer() { Headroom = 1f };
        int id = mixer.Play(Start(Constant("dc", 0.6f, 200), loop: true));
        // Gets the loop past the latency and up to its level before it is stopped.
        Render(mixer, 1000);
        mixer.Stop(id);
        float[] tail = Render(mixer, Rate / 10);
        // A hard cut would be a step of 0.6; at under 0.01 a sample the fade must take more than
        // 60 samples, about 1.4 ms.
        for (int n = 1; n < tail.Length; n++) Assert.True(Math.Abs(tail[n] - tail[n - 1]) < 0.01f, $"step at {n}");
        Assert.Equal(0f, tail[^1]);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public async Task The_frame_side_and_the_device_side_run_at_once_without_losing_a_change()
    {
        // Room for every change, so that only a race could lose one.
        var mixer = new SoftwareMixer(queueCapacity: 1 << 17) { Headroom = 1f };
        var clip = Constant("dc", 0.01f, 64);
        using var stop = new CancellationTokenSource();
        var device = Task.Run(() =>
        {
            var block = new float[256];
            while (!stop.IsCancellationRequested) mixer.Render(block);
        });
        // 20,000 rounds of three changes make 60,000, fewer than the 131,072 the queue holds even
        // if the device side took none.
        for (int round = 0; round < 20000; round++)
        {
            int id = mixer.Play(Start(clip, loop: true));
            mixer.SetVolume(id, 0.5f);
            mixer.Stop(id);
        }
        stop.Cancel();
        // The device task must be done before this thread renders, so that only one thread calls
        // Render at a time.
        await device;
        // 0.2 s of output lets the last queued stops take effect and their fades finish.
        Render(mixer, Rate / 5);
        Assert.Equal(0, mixer.TakeDroppedCommands());
        Assert.Equal(0, mixer.VoiceCount);
    }
}
