/*
 * Checks rotation conventions and the conversion between local and world space. Rotations are
 * judged by what they do to vectors, not by their components, so two different representations of
 * the same turn pass alike. The pose tests build small object hierarchies in a fresh world and
 * compare positions worked out by hand. No frame is stepped, so transform changes must be visible
 * as soon as they are made.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotation maths leaves small rounding errors that would fail an
    /// exact comparison.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw right: forward turns to +X
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // pitch down: forward turns to -Y
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // roll: right turns to up
    public void Euler_angles_turn_axes_in_the_left_handed_frame(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
        => Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z)));

    [Fact]
    public void Euler_order_is_roll_then_pitch_then_yaw()
    {
        var combined = Rotations.Euler(30f, 40f, 50f);
        // A quaternion product applies its right-hand factor first, so this is Z by 50, then X by
        // 30, then Y by 40. Swapping the factors would give a different rotation.
        var stepwise = Rotations.AngleAxis(40f, Vector3.UnitY) * Rotations.AngleAxis(30f, Vector3.UnitX) * Rotations.AngleAxis(50f, Vector3.UnitZ);
        var v = new Vector3(0.3f, -0.7f, 0.2f);
        Near(Vector3.Transform(v, stepwise), Vector3.Transform(v, combined));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(90f, 45f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var v = new Vector3(1f, 2f, 3f);
        // Compares the rotated vector, not the angles. At a pitch of 90 degrees yaw and roll turn
        // about the same axis, so several angle triples describe one rotation and the input need
        // not come back unchanged.
        Near(Vector3.Transform(v, Rotations.Euler(x, y, z)), Vector3.Transform(v, Rotations.Euler(back)));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0), then
        // moved by 10 along X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting the world position solves for the local one: the offset from the parent is (0,
        // 4, 0), the yaw leaves Y alone, and dividing by the scale of 2 gives 2.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = world.CreateObject("b");
        b.Transform.Position = new Vector3(1, 1, 1);

        b.Transform.SetParent(a.Transform, keepWorldPose: true);
        Near(new Vector3(1, 1, 1), b.Transform.Position);
        // The world position is held, so the local one absorbs the parent's offset: 1 - 5 = -4.
        Near(new Vector3(-4, 1, 1), b.Transform.LocalPosition);

        var c = world.CreateObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, keepWorldPose: false);
        // Here the local position is held instead, so the object moves in the world: 5 + 1 = 6.
        Near(new Vector3(6, 0, 0), c.Transform.Position);

        Assert.Equal(2, a.Transform.ChildCount);
        // Only "a" counts as a root now; "b" and "c" sit beneath it.
        Assert.Equal(1, world.ActiveScene.RootCount);
        // With keepWorldPose left out the world pose is kept: the position stays (1, 1, 1)
        // although the local one was (-4, 1, 1).
        b.Transform.SetParent(null);
        Assert.Equal(2, world.ActiveScene.RootCount);
        Near(new Vector3(1, 1, 1), b.Transform.Position);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a.Transform);
        // "b" is already a child of "a", so this would close a loop and leave the parent chain
        // without an end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_up()
    {
        var world = TestWorld.Create();
        var cam = world.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 5, -10);
        cam.Transform.LookAt(new Vector3(0, 0, 0), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), cam.Transform.Forward);
        // The view tilts down by about 27 degrees, which leaves an up Y of roughly 0.89. An
        // upside-down result would be negative.
        Assert.True(cam.Transform.Up.Y > 0.8f);
        // Fixes the handedness and the absence of roll: a mirrored basis would give -X.
        Near(new Vector3(1, 0, 0), cam.Transform.Right);
    }

    [Fact]
    public void Directions_ignore_scale_and_vectors_do_not()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("o");
        o.Transform.LocalScale = new Vector3(3, 3, 3);
        o.Transform.Position = new Vector3(100, 0, 0);
        // A direction is only rotated and keeps length 1, a vector is also scaled to 3, and a
        // point is scaled and then moved by the position.
        Near(new Vector3(0, 0, 1), o.Transform.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(0, 0, 3), o.Transform.TransformVector(Vector3.UnitZ));
        Near(new Vector3(100, 0, 3), o.Transform.TransformPoint(Vector3.UnitZ));
    }
}
