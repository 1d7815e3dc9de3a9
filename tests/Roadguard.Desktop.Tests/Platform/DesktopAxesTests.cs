/*
 * Checks how keys and mouse travel become turret axes, measured in degrees so that results do not
 * depend on the axis unit. TurnOverOneSecond feeds DesktopAxes.Fill one second of equal frames and
 * sums the turn; the other tests look at a single frame.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests.Platform;

public sealed class DesktopAxesTests
{
    /// <summary>Degrees the turret turns over a second of frames, as the look control adds them up.</summary>
    private static float TurnOverOneSecond(int framesPerSecond, KeyCode? key, float mousePixelsPerSecond, bool locked)
    {
        var degrees = 0f;
        for (var i = 0; i < framesPerSecond; i++)
        {
            // The sweep is shared out over the frames: 1000 pixels a second at 60 frames is about
            // 16.7 pixels and 1 degree each, 60 degrees in all.
            var frame = new InputFrame { MouseDelta = new Vector2(mousePixelsPerSecond / framesPerSecond, 0f) };
            if (key != null)
            {
                frame.SetKey(key.Value, true);
            }
            DesktopAxes.Fill(ref frame, locked, 1f / framesPerSecond);
            degrees += frame.Horizontal * DesktopAxes.DegreesPerAxisUnit;
        }
        return degrees;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_key_and_a_mouse_sweep_turn_the_same_at_any_frame_rate(int framesPerSecond)
    {
        Assert.Equal(60f, TurnOverOneSecond(framesPerSecond, KeyCode.D, 0f, locked: true), 2);
        // Keys turn the turret without pointer lock too; only the mouse depends on it.
        Assert.Equal(-60f, TurnOverOneSecond(framesPerSecond, KeyCode.LeftArrow, 0f, locked: false), 2);
        Assert.Equal(60f, TurnOverOneSecond(framesPerSecond, null, 1000f, locked: true), 2);
    }

    [Fact]
    public void The_mouse_turns_only_under_pointer_lock_and_opposite_keys_cancel()
    {
        Assert.Equal(0f, TurnOverOneSecond(60, null, 1000f, locked: false));
        var frame = new InputFrame { MouseDelta = new Vector2(0f, 50f) };
        frame.SetKey(KeyCode.W, true);
        frame.SetKey(KeyCode.DownArrow, true);
        DesktopAxes.Fill(ref frame, true, 1f / 60f);
        // W and DownArrow cancel, so only the mouse's 50 pixels are left in the vertical axis.
        Assert.Equal(50f * DesktopAxes.MouseDegreesPerPixel, frame.Vertical * DesktopAxes.DegreesPerAxisUnit, 3);
        Assert.True(frame.HasAxes);
        Assert.Equal(5f, frame.MouseY, 3);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_stalled_or_broken_frame_time_never_jerks_the_turret(float frameSeconds)
    {
        var degrees = DesktopAxes.Axis(1f, 0f, true, frameSeconds) * DesktopAxes.DegreesPerAxisUnit;
        // A 2 s frame may turn no further than LongestFrame allows. A NaN result would fail as
        // well, since .NET orders NaN below 0.
        Assert.InRange(degrees, 0f, DesktopAxes.KeyDegreesPerSecond * DesktopAxes.LongestFrame + 1e-3f);
    }
}
