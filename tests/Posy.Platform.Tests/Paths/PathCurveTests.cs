/*
 * Checks PathCurve's conversions between a position from 0 to 1, a distance along the curve and a
 * point or frame in space. A bent path of four points serves where curvature matters, and a
 * straight one where distances can be worked out by hand.
 */
using System.Numerics;
using Posy.Platform.Paths;

namespace Posy.Platform.Tests.Paths;

public class PathCurveTests
{
    private static readonly PathCurve Bend = new(new[]
    {
        new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(5, 0, 20), new Vector3(5, 0, 30),
    });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Point_i_lies_at_i_over_n_minus_1(int i)
        => Assert.True(Vector3.Distance(Bend.GetPoint(i), Bend.Evaluate(Bend.PositionOfPoint(i))) < 1e-4f);

    /// <summary>
    /// On 100 units, 25 units are 0.25 of the path, so travelling from 0.5 gives 0.75 or 0.25.
    /// Travel past either end is held at exactly 1 or 0.
    /// </summary>
    [Fact]
    public void A_straight_path_measures_its_length_and_travels_by_distance()
    {
        var line = new PathCurve(new[] { Vector3.Zero, new Vector3(0, 0, 50), new Vector3(0, 0, 100) });
        Assert.Equal(100f, line.Length, 2);
        Assert.Equal(0.25, line.PositionAtDistance(25f), 3);
        Assert.Equal(0.75, line.Travel(0.5, 25f), 3);
        Assert.Equal(0.25, line.Travel(0.5, -25f), 3);
        Assert.Equal(1.0, line.Travel(0.9, 500f));
        Assert.Equal(0.0, line.Travel(0.1, -500f));
    }

    [Fact]
    public void Distance_and_position_convert_both_ways_on_a_curve()
    {
        foreach (var p in new[] { 0.0, 0.1, 0.37, 0.5, 0.81, 1.0 })
            Assert.Equal(p, Bend.PositionAtDistance(Bend.DistanceAt(p)), 3);
        // The ends lie about 30.4 apart.
        Assert.True(Bend.Length > 31f); // longer than the straight line between the ends
    }

    [Fact]
    public void The_frame_has_right_to_the_right_of_forward_and_level()
    {
        var f = Bend.Frame(0.0);
        Assert.True(Vector3.Distance(Vector3.UnitZ, f.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, f.Right) < 1e-3f);
        // At the start of the path, 2 to the right and 1 up land on x and y.
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), f.Offset(2, 1)) < 1e-3f);
    }

    [Fact]
    public void A_path_needs_two_points()
        => Assert.Throws<ArgumentException>(() => new PathCurve(new[] { Vector3.Zero }));
}
