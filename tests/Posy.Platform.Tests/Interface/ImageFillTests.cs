/*
 * Checks the fill amount of an image and the outline it produces when partly filled. The shape
 * tests get a ready image from Filled, let GetFillShape write points into a caller's buffer, and
 * compare the returned count and the points. Points are fractions of the image's rectangle, with
 * 0,0 at the bottom left.
 */
using System.Numerics;
using Posy.Platform.Interface;

namespace Posy.Platform.Tests.Interface;

public class ImageFillTests
{
    /// <summary>
    /// NaN needs its own row because an ordinary clamp passes it through, as comparisons with NaN
    /// are false.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var fx = new InterfaceFixture();
        var image = fx.Image("gauge", fx.Canvas, new Vector2(10, 10));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Origin 0 starts at the left or bottom and origin 1 at the opposite side, so a quarter filled
    /// from the right covers x 0.75 to 1. Points 0 and 2 are opposite corners of the part shown.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.75f, 1f, 1f)]
    public void A_straight_fill_shows_a_part_of_the_rectangle_from_its_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        var image = Filled(method, origin, 0.25f);
        Span<Vector2> p = stackalloc Vector2[7];
        Assert.Equal(4, image.GetFillShape(p));
        Assert.Equal(new Vector2(x0, y0), p[0]);
        Assert.Equal(new Vector2(x1, y1), p[2]);
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_its_origin_through_the_corners()
    {
        var image = Filled(FillMethod.Radial360, origin: 0, amount: 0.25f);
        // Seven points are the largest shape checked here: the centre, the start, four corners and
        // the end.
        Span<Vector2> p = stackalloc Vector2[7];
        int n = image.GetFillShape(p);

        Assert.Equal(4, n); // centre, bottom middle, bottom-left corner, left middle
        Near(new Vector2(0.5f, 0.5f), p[0]);
        Near(new Vector2(0.5f, 0f), p[1]);
        Near(new Vector2(0f, 0f), p[2]);
        Near(new Vector2(0f, 0.5f), p[3]);

        image.FillAmount = 1f;
        Assert.Equal(7, image.GetFillShape(p)); // all four corners, ending where it began
        // The first and last rim points coincide, which closes the full circle.
        Near(p[1], p[6]);

        image.FillAmount = 0f;
        Assert.Equal(0, image.GetFillShape(p));
    }

    private static Image Filled(FillMethod method, int origin, float amount)
    {
        var fx = new InterfaceFixture();
        var image = fx.Image("fill", fx.Canvas, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Compares by distance, so that rounding in the computed radial points does not fail a test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
