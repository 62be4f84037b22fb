/*
 * Checks easing curves at their start, middle and end, and the approximated half-turn sine that
 * the tween code uses. The curve test takes its expected half-way values from inline data, while
 * the sine test compares against Math.Sin over a fine grid.
 */
using Posy.Platform.Tweens;

namespace Posy.Platform.Tests.Tweens;

public class EasingTests
{
    // Half-way values of the usual curves, worked out by hand from their definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Every_curve_starts_and_ends_exactly_and_passes_its_half_way_value(Ease ease, float half)
    {
        // Compared without tolerance at both ends, so a finished tween can land on its end value
        // and not merely near it.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // In and Out curves mirror each other, so their half-way values add up to 1: InBack gives
        // -0.0876975 and OutBack 1.0876975. The InOut curves meet at 0.5.
        TweenAssert.Near(half, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    [Fact]
    public void The_sine_of_swings_and_turns_stays_within_float_rounding_of_the_true_sine_and_is_zero_at_both_ends()
    {
        Assert.Equal(0f, TweenMath.HalfTurnSine(0f));
        // MathF.PI is not quite pi, so a plain float sine gives about -8.7e-8 here; the helper
        // must return zero.
        Assert.Equal(0f, TweenMath.HalfTurnSine(MathF.PI));
        for (int i = 0; i <= 10000; i++)
        {
            float x = MathF.PI * i / 10000f;
            // Math.Sin works in double on the same x, so its own error is negligible beside the
            // 2e-7 limit, a little over three float steps just below 1.
            Assert.True(Math.Abs(TweenMath.HalfTurnSine(x) - Math.Sin(x)) <= 2e-7, $"at {x}");
        }
    }
}
