/*
 * Checks how a line's point list resizes and how a point is turned into world space.
 */
using System.Numerics;
using Posy.Platform.Rendering;

namespace Posy.Platform.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Points_grow_and_shrink_and_convert_to_world_space_when_kept_locally()
    {
        var world = TestWorld.Create();
        var line = world.CreateObject("aim").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0, 0), new(0, 0, 1), new(0, 0, 2)]);
        line.PositionCount = 5;
        // Growing from three points to five keeps the existing ones and puts the new ones at the
        // origin.
        Assert.Equal(new Vector3(0, 0, 2), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));

        line.PositionCount = 2;
        line.PositionCount = 3; // a point that comes back starts at the origin, not at its old value
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));

        // Moving the object changes nothing while points count as world space; once they are
        // local, (0, 0, 1) gains the object's offset of 10 on X.
        line.Transform.Position = new Vector3(10, 0, 0);
        line.SetPosition(1, new Vector3(0, 0, 1));
        Assert.Equal(new Vector3(0, 0, 1), line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10, 0, 1), line.GetWorldPosition(1));
    }
}
