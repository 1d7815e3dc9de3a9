/*
 * Checks how a slider keeps its value inside its bounds, when it notifies listeners, and how its
 * fill bar is sized from the value. Each test starts from NewSlider, a 200 px wide slider at value
 * 0.
 */
namespace Roadguard.Engine.Tests;

public sealed class SliderTests : ScriptedEngineFixture
{
    [Theory]
    [InlineData(0f, 190f, false, 250f, 190f)]
    [InlineData(0f, 190f, false, -5f, 0f)]
    [InlineData(0f, 190f, false, 47.5f, 47.5f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]   // whole numbers stay inside fractional bounds
    [InlineData(10f, 0f, false, 12f, 10f)]     // bounds given the other way round
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Value_stays_within_the_bounds(float min, float max, bool whole, float set, float expected)
    {
        Slider slider = NewSlider(out _);
        // The bounds go in before the value, since a value is limited by the bounds in force when
        // it is set.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Lowering_the_maximum_pulls_the_value_down_and_the_fill_follows()
    {
        Slider slider = NewSlider(out Image fill);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        slider.MaxValue = 190f;
        slider.Value = 190f;
        // 190 - 47.5 = 142.5, which is 0.75 of the range: the fill is 0.75 * 200 = 150 px wide and
        // centred at -100 + 75 = -25.
        slider.Value -= 47.5f;
        Assert.Equal(0.75f, slider.NormalizedValue, 5);
        Assert.Equal(150f, fill.RectTransform.Size.X, 3);
        Assert.Equal(-25f, fill.Transform.LocalPosition.X, 3); // grows from the left edge at -100

        // The third change, 100, comes from lowering the maximum; the silent set after it adds no
        // entry.
        slider.MaxValue = 100f;
        slider.SetValueWithoutNotify(100f);
        Assert.Equal(new[] { 190f, 142.5f, 100f }, changes);
        Assert.Equal(200f, fill.RectTransform.Size.X, 3);
    }

    private static Slider NewSlider(out Image fill)
    {
        Slider slider = UiFactory.Slider(UiScene.Canvas("hud"), "health", new(640, 700), new(200, 20),
            Color.Gray, Color.Green, value: 0f);
        fill = (Image)slider.Fill!;
        return slider;
    }
}
