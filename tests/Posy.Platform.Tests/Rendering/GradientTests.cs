/*
 * Checks that a gradient blends linearly between its neighbouring keys and holds the end colours
 * outside the key range.
 */
using Posy.Platform.Rendering;

namespace Posy.Platform.Tests.Rendering;

public class GradientTests
{
    /// <summary>
    /// The keys are out of time order on purpose, so the expected values hold only if evaluation
    /// does not depend on argument order.
    /// </summary>
    private static readonly Gradient Fade = new(
        new GradientKey(1f, Color.Clear),
        new GradientKey(0.2f, Color.White),
        new GradientKey(0.6f, Color.Red));

    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]    // before the first key
    [InlineData(0.2f, 1f, 1f, 1f)]
    [InlineData(0.4f, 1f, 0.5f, 1f)]
    [InlineData(0.8f, 0.5f, 0f, 0.5f)]
    [InlineData(1.5f, 0f, 0f, 0f)]  // after the last key
    public void Keys_blend_linearly_and_hold_at_the_ends(float t, float r, float g, float a)
    {
        var c = Fade.Evaluate(t);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(a, c.A, 5);
    }
}
