/*
 * Checks the key table that links engine keys to raylib keys, and the audio output on machines
 * with or without a sound device.
 */
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class PlatformTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key()
    {
        var table = RaylibInputSource.KeyTable;
        var engineKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToHashSet();
        // The equal count and the equal set together rule out a missing engine key and one listed
        // twice; the distinct count below does the same for the raylib side.
        Assert.Equal(engineKeys.Count, table.Count);
        Assert.Equal(engineKeys, table.Select(e => e.Engine).ToHashSet());
        Assert.Equal(table.Count, table.Select(e => e.Raylib).Distinct().Count());
        Assert.Contains((KeyCode.W, KeyboardKey.W), table);
        Assert.Contains((KeyCode.LeftArrow, KeyboardKey.Left), table);
        Assert.Contains((KeyCode.F3, KeyboardKey.F3), table);
        Assert.Contains((KeyCode.Keypad9, KeyboardKey.Kp9), table);
    }

    [Fact]
    public void Audio_plays_through_a_device_or_says_once_that_there_is_none_and_stays_silent()
    {
        Log.ConsoleEnabled = false;
        // The silent branch expects its warning to be the only captured entry, so earlier entries
        // must go first.
        Log.Clear();
        var clip = new AudioClip("beep", new float[4410], 1, 44100);
        using var output = new RaylibAudioOutput();
        int first = output.Play(new VoiceStart(clip, 1, 1, Loop: false, Delay: 0, Protected: false));
        int second = output.Play(new VoiceStart(clip, 0.5f, 1.2f, Loop: true, Delay: 0, Protected: true));
        output.Update();
        output.SetVolume(second, 0.2f);
        output.SetPaused(second, true);
        output.Stop(first);
        output.Stop(second);
        // Both outcomes pass: with a device the two voices get rising positive handles, without
        // one each Play returns 0 and the later calls must accept that handle.
        if (output.Ready)
        {
            Assert.True(first > 0 && second > first, "two voices of one clip play at once");
        }
        else
        {
            Assert.Equal((0, 0), (first, second));
            Assert.Single(Log.Captured, e => e.Level == LogLevel.Warning);
            Assert.Contains("No audio device", Log.Captured.Single().Message);
        }
    }
}
