/*
 * Tests GIF writing, decoding, size limits and playback. The first tests pass bytes from the
 * encoder straight to the decoder. The player tests load pictures from a local promo server, so
 * they depend on real time for the loading and on stepped frames for the playback. StepRealTime
 * joins the two by stepping the engine until a condition holds.
 */
using System.Diagnostics;
using Roadguard.PromoServer;
using Server = Roadguard.PromoServer.PromoServer;

namespace Roadguard.Engine.Tests.Imaging;

/// <summary>
/// IDisposable is listed again because the base Dispose is not virtual: this way a call through the
/// interface reaches the method below, which stops the server and then the engine.
/// </summary>
public sealed class GifTests : EngineFixture, IDisposable
{
    private readonly Server _server = new(PromoCatalogue.Default);

    void IDisposable.Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Written_frames_decode_to_their_palette_colours_with_their_delay()
    {
        // Noise makes the code table fill up and restart, and the code width climb to 12 bits.
        var random = new Random(3);
        // 256 colours of 3 bytes, so any random byte is a valid pixel index.
        var palette = new byte[768];
        random.NextBytes(palette);
        var frames = Enumerable.Range(0, 3).Select(_ =>
        {
            var f = new byte[96 * 64];
            random.NextBytes(f);
            return f;
        }).ToList();
        frames.Add(new byte[96 * 64]); // one long run

        var decoded = GifDecoding.DecodeAll(GifEncoder.Encode(96, 64, palette, frames, 7), out var error);

        Assert.Null(error);
        Assert.Equal(4, decoded.Count);
        for (var f = 0; f < frames.Count; f++)
        {
            // The encoder takes delays in hundredths of a second: 7 becomes 0.07 s.
            Assert.Equal(0.07f, decoded[f].Delay, 4);
            for (var i = 0; i < frames[f].Length; i++)
            {
                // The palette has 3 bytes a colour and decoded pixels have 4; the fourth is not
                // compared.
                var c = frames[f][i] * 3;
                var p = decoded[f].Pixels;
                Assert.True(p[i * 4] == palette[c] && p[i * 4 + 1] == palette[c + 1] && p[i * 4 + 2] == palette[c + 2],
                    $"frame {f} pixel {i}");
            }
        }
    }

    [Fact]
    public void Pictures_over_the_limits_are_refused_before_decoding()
    {
        var palette = new byte[768];
        var many = Enumerable.Range(0, ImageLimits.MaxGifFrames + 1).Select(_ => new byte[1]).ToList();
        var wide = GifEncoder.Encode(4097, 1, palette, [new byte[4097]], 10);
        // 65 frames of 1024 × 1024 pixels at 4 bytes each are 260 MiB. With 64 the total would be
        // exactly 256 MiB.
        var heavy = GifEncoder.Encode(1024, 1024, palette, Enumerable.Range(0, 65).Select(_ => new byte[1 << 20]).ToList(), 10);

        // Exactly 500 frames still decode, so the limit itself is allowed.
        Assert.Equal(500, GifDecoding.DecodeAll(GifEncoder.Encode(1, 1, palette, many[..500], 10), out _).Count);
        AssertRefused(GifEncoder.Encode(1, 1, palette, many, 10), "GIF has more than 500 frames");
        AssertRefused(wide, "Picture 4097×1 is larger than 4096×4096");
        AssertRefused(heavy, "GIF needs more than 256 MiB decoded");
        AssertRefused("GIF89a"u8.ToArray(), "Not a GIF");
        // Still pictures obey the same size limit and give the same message.
        Assert.False(ImageDecoder.TryDecode(PngEncoder.Encode(4097, 1, new byte[4097 * 3]), out _, out var still));
        Assert.Equal("Picture 4097×1 is larger than 4096×4096", still);

        static void AssertRefused(byte[] gif, string reason)
        {
            // A refusal yields no frames at all, not the ones that came before the limit.
            Assert.Empty(GifDecoding.DecodeAll(gif, out var error));
            Assert.Equal(reason, error);
        }
    }

    [Fact]
    public void The_player_is_ready_with_its_first_frame_and_plays_each_frame_for_its_delay_in_real_time()
    {
        var app = PromoCatalogue.Default.Apps.First(a => a.Animated);
        var image = new GameObject("picture").AddComponent<RawImage>();
        var player = image.GameObject.AddComponent<GifPlayer>();
        var readies = 0;
        player.Ready += () => readies++;
        player.SourceUrl = _server.PictureUrl(app);
        player.AutoPlay = true;
        player.Initialize();
        Engine.Step(Frame);
        player.Initialize(); // asking again while it loads lets the load go on
        Assert.Null(player.CurrentTexture);

        StepRealTime(() => readies > 0);
        // A single request shows that the second Initialize did not restart the load.
        Assert.Single(_server.Requests, r => r.StartsWith("/pictures/", StringComparison.Ordinal));
        Assert.Equal(0, player.CurrentFrameIndex);
        Assert.Same(player.CurrentTexture, image.Texture);
        Assert.Equal((240, 80), (image.Texture!.Width, image.Texture.Height));
        // Ready comes with the first frame, while later frames may still be loading, so the full
        // count has to wait for this.
        StepRealTime(() => !player.IsLoading);
        Assert.Equal(PictureFactory.FrameCount, player.FrameCount);

        // 0.12 s a frame at 1/60 s a frame: a change every 7.2 frames, paused game or not.
        Time.timeScale = 0f;
        var changes = new List<int>();
        var last = player.CurrentFrameIndex;
        var version = image.Texture.Version;
        for (var frame = 0; frame < 60; frame++)
        {
            Engine.Step(Frame);
            if (player.CurrentFrameIndex != last)
            {
                changes.Add(frame);
                last = player.CurrentFrameIndex;
            }
        }
        // 60 frames are 1 s, and 1 / 0.12 = 8.33 changes.
        Assert.InRange(changes.Count, 8, 9);
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 7, 8));
        Assert.True(image.Texture.Version > version);
        // Looping back to the first frame must not raise Ready again.
        Assert.Equal(1, readies);
    }

    [Fact]
    public void A_source_that_fails_never_makes_the_player_ready()
    {
        _server.SetFault("pictures", ServiceFault.BrokenPicture);
        var player = new GameObject("picture").AddComponent<GifPlayer>();
        var ready = false;
        player.Ready += () => ready = true;
        player.SourceUrl = _server.PictureUrl(PromoCatalogue.Default.Apps[0]);
        player.Initialize();

        // Waits on IsLoading, as Ready never comes here. This needs IsLoading to be true as soon
        // as Initialize returns.
        StepRealTime(() => !player.IsLoading);

        Assert.False(ready);
        Assert.Null(player.CurrentTexture);
        Assert.StartsWith("GIF", player.LoadError);
        Assert.True(Log.Contains(LogLevel.Warning, "GIF not played from " + player.SourceUrl));
    }

    /// <summary>
    /// Loading goes on outside the engine's clock, so the short sleep gives it time between steps.
    /// The 10 s limit turns a hang into a failed test. A condition that already holds costs no
    /// step.
    /// </summary>
    private static void StepRealTime(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "never happened");
            Engine.Step(Frame);
            Thread.Sleep(2);
        }
    }
}
