/*
 * Checks the exact overlap tests between boxes and spheres, apart from any stepping. Each test
 * places two colliders and asks Physics.Overlaps directly, so the answer has to follow the
 * transforms as they are at the call. The tables hold near misses and near hits, chosen so that a
 * test on axis-aligned bounds, or one that ignores turn or scale, gives a wrong answer somewhere.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

public class ShapeTests
{
    private readonly World _world = TestWorld.Create();

    /// <summary>
    /// The box has half size 1. Turned by 45 degrees its corner reaches 1.414 along x, so a sphere
    /// at 1.3 is hit. Along the diagonal its face is still at 1: a sphere at (1.2, 0, 1.2) is 1.697
    /// away and, less 0.2, stays clear, while one at (0.8, 0, 0.8) comes to 0.931 and is hit. A
    /// scale of 2 moves the x face to 2, and a turn of 90 degrees carries that length over to z.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3, float, bool> BoxSphereCases => new()
    {
        // case, box yaw (degrees), box scale, sphere centre, sphere radius, overlap
        { "face, clear of it", 0f, Vector3.One, new(1.3f, 0, 0), 0.2f, false },
        { "face, into it", 0f, Vector3.One, new(1.15f, 0, 0), 0.2f, true },
        { "turned corner reaches out", 45f, Vector3.One, new(1.3f, 0, 0), 0.2f, true },
        { "inside the turned bounds, outside the box", 45f, Vector3.One, new(1.2f, 0, 1.2f), 0.2f, false },
        { "edge-on after the turn", 45f, Vector3.One, new(0.8f, 0, 0.8f), 0.2f, true },
        { "stretched along x", 0f, new(2, 1, 1), new(2.1f, 0, 0), 0.2f, true },
        { "stretched, then turned to z", 90f, new(2, 1, 1), new(2.1f, 0, 0), 0.2f, false },
        { "stretched, turned, along z", 90f, new(2, 1, 1), new(0, 0, 2.1f), 0.2f, true },
        { "sphere at the centre", 30f, Vector3.One, Vector3.Zero, 0.01f, true },
    };

    [Theory]
    [MemberData(nameof(BoxSphereCases))]
    public void Turned_and_scaled_boxes_meet_spheres_where_the_box_really_is(
        string name, float yaw, Vector3 scale, Vector3 sphereAt, float radius, bool overlap)
    {
        var box = _world.CreateObject("box");
        box.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        box.Transform.LocalScale = scale;
        var boxCollider = box.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        var ball = _world.CreateObject("ball");
        ball.Transform.Position = sphereAt;
        var sphere = ball.AddComponent(new SphereCollider { Radius = radius });

        // Both argument orders are checked, since the answer must not depend on which shape comes
        // first.
        Assert.True(overlap == _world.Physics.Overlaps(boxCollider, sphere), name);
        Assert.True(overlap == _world.Physics.Overlaps(sphere, boxCollider), name);
    }

    [Fact]
    public void Centres_scales_and_parents_carry_into_world_space()
    {
        var parent = _world.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = parent.CreateChild("child");
        var ball = child.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 1, 0) });
        var probe = _world.CreateObject("probe");
        var point = probe.AddComponent(new SphereCollider { Radius = 0.01f });

        // The sphere's top is at y 3, so 2.95 is inside it and 3.1, even less the probe's 0.01, is
        // outside.
        probe.Transform.Position = new Vector3(10, 2.95f, 0); // centre at y 2, radius 1 after the scale
        Assert.True(_world.Physics.Overlaps(ball, point));
        probe.Transform.Position = new Vector3(10, 3.1f, 0);
        Assert.False(_world.Physics.Overlaps(ball, point));

        // The scales multiply to (2, 2, 6), so the radius is 0.5 × 6 = 3 and takes in a probe 2.9
        // away.
        child.Transform.LocalScale = new Vector3(1, 1, 3); // the largest scale sets the radius
        probe.Transform.Position = new Vector3(10, 2, 2.9f);
        Assert.True(_world.Physics.Overlaps(ball, point));
    }

    /// <summary>
    /// Both boxes have half size 1, and a turned corner reaches 1.414. From 2.3 it comes in to
    /// 0.886 and hits; from 2.5 it stops at 1.086. In the last case the bounds overlap on both
    /// axes, but along the diagonal the centres are 2.687 apart and the boxes fill only 1.414 + 1 =
    /// 2.414, so only an axis taken from the turned box shows the gap.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> BoxBoxCases => new()
    {
        // case, second box position, second box yaw, overlap
        { "side by side, apart", new(2.1f, 0, 0), 0f, false },
        { "turned corner pokes in", new(2.3f, 0, 0), 45f, true },
        { "turned, corner short of it", new(2.5f, 0, 0), 45f, false },
        { "diagonal gap the bounds miss", new(1.9f, 0, 1.9f), 45f, false },
    };

    [Theory]
    [MemberData(nameof(BoxBoxCases))]
    public void Boxes_meet_by_their_real_faces_and_edges(string name, Vector3 at, float yaw, bool overlap)
    {
        var a = _world.CreateObject("a").AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        var other = _world.CreateObject("b");
        other.Transform.SetPositionAndRotation(at, Rotations.Euler(0, yaw, 0));
        var b = other.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });

        Assert.True(overlap == _world.Physics.Overlaps(a, b), name);
    }
}
