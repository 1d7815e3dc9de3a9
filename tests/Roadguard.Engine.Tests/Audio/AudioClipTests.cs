/*
 * Checks how AudioClip turns float samples into 16-bit steps of 1/32768 and back, at the edges of
 * the range and over random stereo noise.
 */
namespace Roadguard.Engine.Tests;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)]              // full scale is one step under 1
    [InlineData(3f, 32767)]              // out of range saturates, never wraps
    [InlineData(-3f, -32768)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(1.4f / 32768f, 1)]       // to the nearest step
    [InlineData(-1.6f / 32768f, -2)]
    public void A_float_sample_is_stored_as_its_nearest_16_bit_step(float sample, short stored) =>
        Assert.Equal(stored, AudioClip.ToPcm(sample));

    [Fact]
    public void A_clip_keeps_every_sample_to_within_half_a_step_and_reads_back_what_it_stores()
    {
        var random = new Random(5);
        // The values run from -1 to just under 0.999, below the top step of 32767/32768, so
        // saturation cannot add to the rounding error checked below. Taken as two channels, the
        // 4,000 samples make 2,000 frames.
        float[] samples = Enumerable.Range(0, 4000).Select(_ => (float)(random.NextDouble() * 1.999 - 1)).ToArray();
        var clip = new AudioClip("noise", samples, 2, 22050);
        Assert.Equal(2000, clip.FrameCount);
        float[] back = clip.ToFloats();
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.True(Math.Abs(back[i] - samples[i]) <= 0.5f / 32768f, $"sample {i}: {samples[i]} came back {back[i]}");
            Assert.Equal(back[i], clip.Sample(i));
            Assert.Equal(clip.Pcm[i] * AudioClip.Scale, back[i]);
        }
    }
}
