/*
 * Checks that an animator moves a named child by procedural clips, obeys a speed parameter and its
 * enabled flag, and survives a missing target. Rig builds a root with one child and a single clip;
 * tests then change parameters and run engine frames to see where the child ends up.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests.Rendering;

public sealed class AnimatorTests : EngineFixture
{
    private static (Animator Animator, Transform Hand) Rig(ClipMotion motion, string speedParameter = "")
    {
        var root = new GameObject("Gun");
        var hand = new GameObject("Hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 2, 3);
        var animator = root.AddComponent<Animator>();
        animator.Clips.Add(new ProceduralClip
        {
            TargetPath = "Hand", Motion = motion, Axis = Vector3.UnitY, Amplitude = 0.5f, Rate = 1,
            SpeedParameter = speedParameter,
        });
        return (animator, hand.Transform);
    }

    [Fact]
    public void A_speed_parameter_drives_the_clip_and_zero_holds_it_still()
    {
        var (animator, hand) = Rig(ClipMotion.Bob, "HandAnimatorSpeed");
        // The parameter has not been set yet and counts as zero. The clip's phase must stay at its
        // start too, or the 15 frames below would miss the top at 2 + 0.5 = 2.5.
        Steps(10);
        Assert.Equal(new Vector3(1, 2, 3), hand.LocalPosition);
        animator.SetFloat("HandAnimatorSpeed", 1);
        Assert.Equal(1f, animator.GetFloat("HandAnimatorSpeed"));
        Steps(15); // a quarter cycle: the top of the bob
        Assert.Equal(2.5f, hand.LocalPosition.Y, 0.02f);
        Assert.Equal(1f, hand.LocalPosition.X);
    }

    [Fact]
    public void A_disabled_animator_freezes_its_target_where_it_is()
    {
        var (animator, hand) = Rig(ClipMotion.Spin);
        animator.Clips[0].Rate = 90;
        // At 90 degrees per second, 30 frames make half a second and so 45°, the angle that must
        // still stand after 30 more frames while disabled.
        Steps(30);
        var frozen = hand.LocalRotation;
        animator.Enabled = false;
        Steps(30);
        Assert.Equal(frozen, hand.LocalRotation);
        Assert.Equal(45f, hand.LocalEulerAngles.Y, 1f);
    }

    [Fact]
    public void A_clip_whose_target_is_missing_is_logged_and_skipped()
    {
        var go = new GameObject("Lonely");
        var animator = go.AddComponent<Animator>();
        animator.Clips.Add(new ProceduralClip { TargetPath = "Nowhere" });
        Steps(3);
        Assert.True(Log.Contains(LogLevel.Warning, "no child \"Nowhere\""));
        Assert.Equal(0, Log.ExceptionCount);
    }
}
