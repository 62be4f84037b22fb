using System.Numerics;
using Posy.Content.LevelData;

namespace Posy.Tests.Levels;

public class PathLineTests
{
    // An L: 10 units forward, then 5 to the right.
    private static readonly PathLine Line = new("main", [new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(5, 0, 10)]);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(4f, 0f, 4f, 0f, 1f)]
    [InlineData(10f, 0f, 10f, 1f, 0f)]
    [InlineData(12.5f, 2.5f, 10f, 1f, 0f)]
    [InlineData(-3f, 0f, 0f, 0f, 1f)]
    [InlineData(99f, 5f, 10f, 1f, 0f)]
    public void Distances_are_measured_along_the_segments_and_held_to_the_ends(float distance, float x, float z, float dirX, float dirZ)
    {
        Assert.Equal(15f, Line.Length);
        Assert.Equal(new Vector3(x, 0, z), Line.PositionAt(distance));
        Assert.Equal(new Vector3(dirX, 0, dirZ), Line.DirectionAt(distance));
    }
}
