using Posy.Platform.Rendering;

namespace Posy.Platform.Tests.Rendering;

public class AnimationCurveTests
{
    // Leaves 0 rising at slope 2, flat through 1, then falls to -1 at 3 with flat ends.
    private static readonly AnimationCurve Shaped = new(
        new CurveKey(3f, -1f),
        new CurveKey(0f, 0f, 0f, 2f),
        new CurveKey(1f, 1f));

    [Theory]
    [InlineData(-5f, 0f)]    // held at the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)] // the out-tangent of 2 lifts the first half above a straight line
    [InlineData(1f, 1f)]
    [InlineData(2f, 0f)]     // flat tangents on both sides: symmetric, through the middle
    [InlineData(3f, -1f)]
    [InlineData(10f, -1f)]   // held at the last key
    public void Hermite_keys_are_met_and_held_outside(float time, float expected)
        => Assert.Equal(expected, Shaped.Evaluate(time), 5);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_is_a_smoothstep(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void Linear_is_straight_and_the_last_key_gives_the_duration()
    {
        var line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        Assert.Equal(4f, line.Evaluate(1f), 5);
        Assert.Equal(9f, line.Evaluate(3.5f), 5);
        Assert.Equal(4f, line.LastKeyTime);
        Assert.Equal(3f, Shaped.LastKeyTime); // keys given out of order are sorted
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, AnimationCurve.Constant(7f).Evaluate(-3f));
    }
}
