/*
 * Checks the geometry of PathLine, which turns a distance travelled into a position, a direction
 * and a frame. A straight path gives results that can be worked out by hand, while a bending one
 * is tested through properties that hold for any smooth curve through its points.
 */
using System.Numerics;
using Posy.Content.LevelData;

namespace Posy.Tests.Levels;

public class PathLineTests
{
    private const float Close = 1e-3f;

    /// <summary>
    /// The path is 30 long, so -3 is held to 0 and 99 to 30; the direction must stay valid at both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7.5f, 7.5f)]
    [InlineData(-3f, 0f)]
    [InlineData(99f, 30f)]
    public void A_straight_path_measures_straight_distances_held_to_its_ends(float distance, float z)
    {
        var line = new PathLine("main", [new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, 20), new Vector3(0, 0, 30)]);

        Assert.Equal(30f, line.Length, Close);
        Assert.True(Vector3.Distance(new Vector3(0, 0, z), line.PositionAt(distance)) < Close);
        Assert.True(Vector3.Distance(Vector3.UnitZ, line.DirectionAt(distance)) < Close);
    }

    [Fact]
    public void A_bending_path_passes_through_every_point_at_its_distance_and_is_a_little_longer_than_its_segments()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 10), new(3, 0, 20), new(8, 0, 29), new(8, 0, 40)];
        var line = new PathLine("main", points);
        float segments = 0f;
        for (int i = 1; i < points.Length; i++) segments += Vector3.Distance(points[i - 1], points[i]);

        for (int i = 0; i < points.Length; i++)
        {
            Assert.True(Vector3.Distance(points[i], line.PositionAt(line.DistanceAt(i))) < 0.01f, $"point {i}");
            if (i > 0) Assert.True(line.DistanceAt(i) > line.DistanceAt(i - 1));
        }
        Assert.Equal(line.Length, line.DistanceAt(points.Length - 1), Close);
        // The straight segments add up to about 41.74, the least a curve through these points can
        // measure, so the upper bound is about 42.57.
        Assert.InRange(line.Length, segments, segments * 1.02f);

        // Across the track stays level and square to the way of travel, whatever the bend.
        var frame = line.FrameAt(15f);
        Assert.Equal(0f, frame.Right.Y, Close);
        Assert.Equal(0f, Vector3.Dot(frame.Right, frame.Forward), Close);
        // The sign matters: a frame pointing left would pass the two checks above. The segment
        // here runs along (3, 0, 10), which puts X near 0.96.
        Assert.True(frame.Right.X > 0.9f);
    }
}
