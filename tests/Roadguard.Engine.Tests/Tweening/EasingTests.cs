/*
 * Checks the easing curves as plain functions from progress to eased value, at both ends, at the
 * middle and for symmetry, without running a tween.
 */
namespace Roadguard.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Values worked out from the formulas: InQuad gives 0.5² = 0.25, OutCubic 1 - 0.5³ = 0.875.
    /// OutBack is already past 1 half way.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.5f },
        { Ease.OutBack, 1.0876975f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Curves_start_at_0_end_at_1_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void In_out_curves_are_symmetric_and_out_back_overshoots()
    {
        foreach (var ease in new[] { Ease.InOutQuad, Ease.InOutCubic, Ease.InOutSine })
        {
            // The second half mirrors the first: InOutQuad gives 0.08 at 0.2 and 0.92 at 0.8.
            Assert.Equal(Easing.Evaluate(ease, 0.2f), 1f - Easing.Evaluate(ease, 0.8f), 5);
            Assert.True(Easing.Evaluate(ease, 0.2f) < 0.2f, ease.ToString());
        }
        // An out curve is its in curve turned round: 0.3² = 0.09 and 1 - 0.91 = 0.09.
        Assert.Equal(Easing.Evaluate(Ease.InQuad, 0.3f), 1f - Easing.Evaluate(Ease.OutQuad, 0.7f), 5);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }
}
