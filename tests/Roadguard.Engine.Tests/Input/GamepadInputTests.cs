/*
 * Tests gamepad input next to mouse and keyboard input. Each test scripts device state through
 * Pointer, and a Step makes Input take it in, so a change shows only after the next Step.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class GamepadInputTests : ScriptedEngineFixture
{
    [Fact]
    public void The_trigger_and_the_mouse_share_fire1_with_one_press_and_one_release_between_them()
    {
        Pointer.ConnectGamepad().SetRightTrigger(1f);
        Step();
        Assert.True(Input.GetButtonDown("Fire1"));
        Assert.True(Input.GetButton("Fire1"));

        // The mouse joining in while the trigger holds is no new press, and letting go of one is no release.
        Pointer.PressMouse();
        Step();
        Assert.False(Input.GetButtonDown("Fire1"));
        Pointer.SetRightTrigger(0f);
        Step();
        // Fire1 is one button with two sources: it is released when the last of them lets go.
        Assert.False(Input.GetButtonUp("Fire1"));
        Assert.True(Input.GetButton("Fire1"));
        Pointer.ReleaseMouse();
        Step();
        Assert.True(Input.GetButtonUp("Fire1"));
        Assert.False(Input.GetButton("Fire1"));

        // Just under the threshold counts as not pressed.
        Pointer.SetRightTrigger(Input.TriggerPressed - 0.01f);
        Step();
        Assert.False(Input.GetButton("Fire1"));
    }

    /// <summary>
    /// Values beyond the edge are clamped with their sign kept, but NaN and infinity read as zero,
    /// not as full deflection.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(-1f, -1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Stick_response_is_zero_in_the_dead_zone_full_at_the_edge_and_ignores_junk(float stick, float response) =>
        Assert.Equal(response, AimTuning.StickResponse(stick), 4);

    [Fact]
    public void The_stick_adds_to_the_aim_axes_only_while_a_gamepad_is_connected_and_buttons_have_edges()
    {
        // No gamepad is connected yet, so this deflection must have no effect.
        Pointer.SetRightStick(new Vector2(1f, 0f));
        Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        Pointer.ConnectGamepad().SetRightStick(new Vector2(1f, 0f)).PressPad(GamepadButton.A);
        Step();
        // Degrees turned in one frame at full stick, converted to axis units.
        float perFrame = AimTuning.DefaultStickDegreesPerSecond * Frame / AimTuning.DegreesPerAxisUnit;
        Assert.Equal(perFrame, Input.GetAxis("Horizontal"), 5);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.A));
        Step();
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.A));
        Assert.True(Input.GetGamepadButton(GamepadButton.A));
        // A is still held, but a held button is not a new press.
        Assert.False(Input.AnyPressDown);
    }
}
