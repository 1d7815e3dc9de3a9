using Roadguard.Engine;

namespace Roadguard.SoundCheck;

/// <summary>
/// Plays a list of timed clips through the game's own mixer, as the desktop does, and returns what comes
/// out: starts land on their exact sample, music ducks under the guns as in play.
/// </summary>
public static class ScriptedMix
{
    private const int Block = 512;

    public static float[] Render(IReadOnlyList<MixEvent> events, float seconds, bool limiting = true,
        int sampleRate = SoftwareMixer.DefaultSampleRate)
    {
        var mixer = new SoftwareMixer(sampleRate) { Limiting = limiting };
        var order = events.OrderBy(e => e.Time).ToList();
        var output = new float[(int)(seconds * sampleRate)];
        int next = 0;
        for (int at = 0; at < output.Length; at += Block)
        {
            float blockStart = (float)at / sampleRate, blockEnd = (float)(at + Block) / sampleRate;
            while (next < order.Count && order[next].Time < blockEnd)
            {
                MixEvent e = order[next++];
                mixer.Play(new VoiceStart(e.Clip, e.Volume, 1f, e.Loop, Math.Max(0f, e.Time - blockStart),
                    e.Loop || e.Music));
            }
            mixer.Render(output.AsSpan(at, Math.Min(Block, output.Length - at)));
        }
        return output;
    }
}
