/*
 * Checks the motion components by building scene objects in a simulated world, stepping it by hand
 * in quarter-second frames and reading the resulting transforms. xUnit makes a new instance of the
 * class for each test case, so each case gets its own world. Components are configured before the
 * first step, since their updates run only when the world steps. Orientations are mostly compared
 * through the directions they produce, because a quaternion and its negation describe the same
 * rotation.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Util;

namespace Posy.Tests.Util;

public class MotionComponentTests
{
    // A quarter second is exact in binary, so game time lands exactly on whole seconds.
    private const float Quarter = 0.25f;

    private readonly World _world = TestWorld.Create();

    /// <summary>
    /// Measures the distance between the two points or directions, so small rounding errors from
    /// the rotation maths pass. The limit is exclusive, and a NaN component fails because comparing
    /// NaN gives false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 0.5f)]
    [InlineData(2f, false, 0f)]
    [InlineData(3f, false, 0.5f)]
    [InlineData(4f, false, 0f)]
    [InlineData(5f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(1f, true, -0.5f)]
    public void Ping_pong_mover_is_at_the_bottom_on_even_seconds_and_the_top_on_odd_ones(float seconds, bool reverse, float lift)
    {
        var obj = _world.CreateObject("heart");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        var mover = obj.AddComponent<PingPongMover>();
        mover.isReverse = reverse;

        // The cast truncates, so the inputs must be multiples of a quarter second: 0.5 s gives 2
        // frames and 5 s gives 20.
        int frames = (int)(seconds / Quarter);
        // Zero seconds means zero frames, and the check would then only read back the position set
        // above. One step of zero length runs the mover without advancing game time.
        if (frames == 0) _world.Step(0f);
        _world.StepFrames(frames, Quarter);

        // Lift is relative to the starting height of 2, so the reversed case at one second expects
        // a height of 1.5, while X and Z must stay as they were.
        AssertNear(new Vector3(1f, 2f + lift, 3f), obj.Transform.Position);
    }

    [Fact]
    public void Ping_pong_mover_reverses_at_random_only_when_asked()
    {
        int reversed = 0;
        for (int i = 0; i < 40; i++)
        {
            var mover = _world.CreateObject("m").AddComponent<PingPongMover>();
            Assert.False(mover.isReverse);
            var random = _world.CreateObject("r");
            // The flag is set before the component is attached because the direction is read right
            // after AddComponent, with no step in between.
            var randomMover = new PingPongMover { randomReverse = true };
            random.AddComponent(randomMover);
            if (randomMover.isReverse) reversed++;
        }
        // Both outcomes must turn up among the 40 movers. If the chance is even, all 40 agreeing
        // happens about once in 550 billion runs, so a random failure is not a practical concern.
        Assert.InRange(reversed, 1, 39);
    }

    [Fact]
    public void Auto_rotator_turns_about_its_own_axes_by_speed_times_frame_time()
    {
        var obj = _world.CreateObject("coin");
        obj.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        obj.AddComponent<AutoRotator>().Speed = new Vector3(0f, 0f, 90f);

        // Four quarter-second frames make one second, so a speed of 90 degrees per second adds up
        // to exactly a quarter turn.
        _world.StepFrames(4, Quarter);

        // A quarter turn about the local Z of a coin stood on its rim.
        var expected = Rotations.Euler(90f, 0f, 0f) * Rotations.Euler(0f, 0f, 90f);
        // One direction alone would leave a roll about it unnoticed; checking right and up
        // together pins down the whole orientation.
        AssertNear(Vector3.Transform(Vector3.UnitX, expected), obj.Transform.Right);
        AssertNear(Vector3.Transform(Vector3.UnitY, expected), obj.Transform.Up);
    }

    [Fact]
    public void Lock_rotation_holds_the_world_rotation_while_the_parent_spins()
    {
        var parent = _world.CreateObject("parent");
        parent.AddComponent<AutoRotator>().Speed = new Vector3(0f, 45f, 0f);
        var child = parent.CreateChild("child");
        child.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        child.AddComponent<LockRotation>();

        _world.StepFrames(6, Quarter);

        // Guards against an empty pass: the child's rotation proves nothing unless the parent
        // turned, here by 45 × 1.5 = 67.5 degrees.
        Assert.NotEqual(Quaternion.Identity, parent.Transform.Rotation);
        AssertNear(Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, 30f, 0f)), child.Transform.Forward);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, -1f)]
    [InlineData(false, 180f, 0f, 0f, 1f)]
    [InlineData(true, 0f, -1f, 0f, 0f)]
    public void Look_at_camera_faces_the_main_camera_then_applies_original_and_extra_rotation(
        bool keepOriginal, float extraY, float fx, float fy, float fz)
    {
        var cameraObject = _world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        // The label stays at the origin, so facing the camera means a forward of (0, 0, -1). An
        // extra 180 degrees about Y flips that to +Z, and keeping the original 90 degrees turns it
        // to -X.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        var label = _world.CreateObject("label");
        label.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var look = label.AddComponent<LookAtCamera>();
        look.KeepOriginalRotation = keepOriginal;
        look.additionalRotation = new Vector3(0f, extraY, 0f);
        // A zero vector gives no up direction; the last assertion expects the component to have
        // replaced it with +Y.
        look.worldUp = Vector3.Zero;

        _world.Step(Quarter);

        AssertNear(new Vector3(fx, fy, fz), label.Transform.Forward);
        Assert.Equal(Vector3.UnitY, look.worldUp);
    }

    [Fact]
    public void Look_at_target_waits_for_its_variable_to_hold_an_object_then_follows_it()
    {
        var variable = new SharedVariable<SceneObject>("target");
        var looker = _world.CreateObject("looker");
        var look = looker.AddComponent<LookAtTarget>();
        look.target = ValueReference<SceneObject>.Of(variable);
        look.postRotation = new Vector3(0f, 0f, 90f);

        // The variable holds no object yet, so this frame must leave the rotation alone, post
        // rotation included.
        _world.Step(Quarter);
        Assert.Equal(Quaternion.Identity, looker.Transform.Rotation);

        var target = _world.CreateObject("target");
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        variable.Value = target;
        _world.Step(Quarter);

        AssertNear(Vector3.UnitX, looker.Transform.Forward);
        // The post rotation rolls about the new forward axis.
        AssertNear(Vector3.Transform(Vector3.UnitY, Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY) * Rotations.Euler(0f, 0f, 90f)),
            looker.Transform.Up);

        _world.Destroy(target);
        _world.Step(Quarter);
        // Puts the looker back to a neutral pose once the target is gone. If it still followed the
        // old target, the next step would turn it towards +X again.
        looker.Transform.Rotation = Quaternion.Identity;
        _world.Step(Quarter);
        Assert.Equal(Quaternion.Identity, looker.Transform.Rotation);
    }

    [Fact]
    public void Follower_trails_its_target_by_exactly_one_frame_with_its_starting_local_rotation()
    {
        var target = _world.CreateObject("target");
        var holder = _world.CreateObject("holder");
        holder.Transform.Position = new Vector3(0f, 10f, 0f);
        var followerObject = holder.CreateChild("follower");
        followerObject.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var follower = followerObject.AddComponent<FollowLastFramesLateUpdate>();
        follower.target = target.Transform;

        var seen = new List<float>();
        for (int frame = 1; frame <= 4; frame++)
        {
            // The target moves before each step, so the follower's first frame already sees it at
            // X = 1. From then on the follower shows the previous frame's position: 2 in frame 3,
            // 3 in frame 4.
            target.Transform.Position = new Vector3(frame, 0f, 0f);
            _world.Step(Quarter);
            seen.Add(followerObject.Transform.Position.X);
        }

        Assert.Null(followerObject.Transform.Parent);
        // The first frame follows the pose the target had when the follower started (frame 1's).
        Assert.Equal(new[] { 1f, 1f, 2f, 3f }, seen);
        // The target is never rotated, so the follower's own 90 degrees about Y remain, and they
        // carry forward from +Z to +X.
        AssertNear(Vector3.UnitX, followerObject.Transform.Forward);
    }

    [Fact]
    public void Follower_destroys_its_object_in_the_first_frame_its_target_is_gone()
    {
        var target = _world.CreateObject("target");
        var followerObject = _world.CreateObject("follower");
        followerObject.AddComponent<FollowLastFramesLateUpdate>().target = target.Transform;
        _world.Step(Quarter);

        _world.Destroy(target);
        // The target is destroyed by the end of this step, but the follower outlives it by one
        // frame and goes in the next step.
        _world.Step(Quarter);
        Assert.True(target.IsDestroyed);
        Assert.False(followerObject.IsDestroyed);

        _world.Step(Quarter);
        Assert.True(followerObject.IsDestroyed);
    }

    [Fact]
    public void Follower_without_a_target_switches_itself_off_and_stays()
    {
        var followerObject = _world.CreateObject("follower");
        followerObject.Transform.Position = new Vector3(2f, 0f, 0f);
        var follower = followerObject.AddComponent<FollowLastFramesLateUpdate>();

        _world.StepFrames(3, Quarter);

        // A target that was never set is treated differently from one that was lost: the component
        // turns off, and its object stays where it was.
        Assert.False(follower.Enabled);
        Assert.False(followerObject.IsDestroyed);
        Assert.Equal(new Vector3(2f, 0f, 0f), followerObject.Transform.Position);
    }
}
