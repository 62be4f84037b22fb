/*
 * Checks the pose a VirtualCamera works out from its follow target, look-at target, damping and
 * noise, and that the brain passes it on. The constructor sets up a main camera, one virtual
 * camera and a target object; tests move or assign these and step the world, which brings State up
 * to date. The camera's Transform holds the resting pose, and noise shows in State only, so
 * comparing the two tells how far a shake has moved the view. With a single virtual camera there
 * is no blend to wait for.
 */
using System.Numerics;
using Posy.Platform.Cameras;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;
using static Posy.Platform.Tests.Cameras.CameraTestScene;

namespace Posy.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    private readonly World _world = TestWorld.Create();
    private readonly CameraBrain _brain;
    private readonly VirtualCamera _camera;
    private readonly Transform _target;

    public VirtualCameraTests()
    {
        _brain = AddMainCamera(_world);
        _camera = AddVirtualCamera(_world, "vcam", 1, new Vector3(0f, 1f, -10f));
        _target = _world.CreateObject("runner").Transform;
    }

    /// <summary>
    /// The offset (0, 3, -6) is turned with the target by differing amounts. TargetLocal takes
    /// pitch and yaw: height is 3 cos 20 + 6 sin 20 = 4.871 and the way back is 3 sin 20 - 6 cos 20
    /// = -4.612, which the yaw of 90 lays along X. TargetHeading takes the yaw alone, giving (-6,
    /// 3, 0), and World takes neither.
    /// </summary>
    [Theory]
    [InlineData(FollowSpace.TargetLocal, -4.612f, 4.871f, 0f)]
    [InlineData(FollowSpace.TargetHeading, -6f, 3f, 0f)]
    [InlineData(FollowSpace.World, 0f, 3f, -6f)]
    public void The_follow_offset_is_kept_in_its_space(FollowSpace space, float x, float y, float z)
    {
        // Facing +X and pitched 20 degrees nose down.
        _target.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotations.Euler(20f, 90f, 0f));
        _camera.Follow = _target;
        _camera.FollowOffset = new Vector3(0f, 3f, -6f);
        _camera.FollowSpace = space;
        _world.StepFrames(2);

        AssertNear(new Vector3(1f + x, 2f + y, 3f + z), _camera.State.Position, 2e-3f);
        AssertNear(_camera.State.Position, _brain.Transform.Position);
    }

    /// <summary>
    /// Turning the offset leaves its length at about 6.71, so the distance must hold on each frame.
    /// A camera working from the target's pose of the frame before would miss it by about the half
    /// unit the target moves.
    /// </summary>
    [Fact]
    public void A_rigid_follow_keeps_its_distance_while_the_target_runs_and_turns()
    {
        _camera.Follow = _target;
        _camera.LookAt = _target;
        _camera.FollowOffset = new Vector3(0f, 3f, -6f);
        float distance = _camera.FollowOffset.Length();
        for (int i = 0; i < 60; i++)
        {
            _target.Position += _target.Forward * 0.5f;
            _target.Rotation = Rotations.Euler(0f, i * 3f, 0f);
            _world.Step(1f / 60f);
            Assert.Equal(distance, Vector3.Distance(_target.Position, _brain.Transform.Position), 3);
            Assert.True(Vector3.Dot(_brain.Transform.Forward, _target.Position - _brain.Transform.Position) > 0f);
        }
    }

    /// <summary>
    /// Damping of 1 acts on X only; Y has 0 and must arrive at once. After 0.5 s X is on its way
    /// between 5 and 9.5, and after the full second it has closed at least 98.9 percent of the gap
    /// of 10.
    /// </summary>
    [Fact]
    public void Damping_closes_most_of_a_gap_in_its_time_per_axis()
    {
        _camera.Follow = _target;
        _camera.FollowSpace = FollowSpace.World;
        _camera.FollowOffset = Vector3.Zero;
        _camera.FollowDamping = new Vector3(1f, 0f, 0f);
        // The first frames settle the camera on its target, so the gap measured later comes from
        // the target's move alone.
        _world.StepFrames(2, 0.05f);

        _target.Position = new Vector3(10f, 4f, 0f);
        _world.StepFrames(10, 0.05f);
        Assert.InRange(_camera.State.Position.X, 5f, 9.5f);
        Assert.Equal(4f, _camera.State.Position.Y, 4);

        _world.StepFrames(10, 0.05f);
        Assert.InRange(_camera.State.Position.X, 9.89f, 10f);
    }

    /// <summary>
    /// With damping of 2 on each axis a single frame would close only a little of the gap of about
    /// 70 units, so standing at the offset after one step proves a jump.
    /// </summary>
    [Fact]
    public void A_new_follow_target_is_jumped_to_not_eased_to()
    {
        _camera.Follow = _target;
        _camera.FollowDamping = new Vector3(2f, 2f, 2f);
        _world.StepFrames(2);

        var other = _world.CreateObject("soulmate").Transform;
        other.Position = new Vector3(50f, 0f, 50f);
        _camera.Follow = other;
        _world.Step(1f / 60f);
        AssertNear(other.TransformPoint(_camera.FollowOffset), _camera.State.Position);
    }

    /// <summary>
    /// The offset is a share of the picture measured from its centre, so (-0.3, 0.15) puts the
    /// aimed point at 0.2 of the width and 0.65 of the height.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, -0.2f)]
    [InlineData(-0.3f, 0.15f)]
    public void The_look_at_target_is_held_at_its_screen_offset(float offsetX, float offsetY)
    {
        _target.Position = new Vector3(3f, 0f, 12f);
        _camera.LookAt = _target;
        _camera.LookAtOffset = new Vector3(0f, 1f, 0f);
        _camera.ScreenOffset = new Vector2(offsetX, offsetY);
        _world.StepFrames(2);

        // The aimed point includes LookAtOffset, one unit above the target; projecting the target
        // itself would land elsewhere.
        var screen = _brain.Output().WorldToScreenPoint(_target.Position + new Vector3(0f, 1f, 0f));
        var size = _brain.Output().PixelSize;
        Assert.Equal((0.5f + offsetX) * size.X, screen.X, 1);
        Assert.Equal((0.5f + offsetY) * size.Y, screen.Y, 1);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void Without_targets_the_camera_takes_its_own_pose_and_tweens_of_it_show()
    {
        var rig = _world.CreateObject("rig").Transform;
        _camera.Transform.SetParent(rig, keepWorldPose: false);
        _camera.Transform.LocalPosition = new Vector3(0f, 2f, -4f);
        _world.StepFrames(2);
        rig.Position = new Vector3(0f, 0f, 30f);
        _camera.Transform.LocalPosition += new Vector3(0f, 0.5f, -0.5f);
        _world.Step(1f / 60f);

        // The local position is now (0, 2.5, -4.5), and the parent adds 30 along Z, giving 25.5.
        // One step is enough, so neither the parent's move nor the local one lags behind.
        AssertNear(new Vector3(0f, 2.5f, 25.5f), _brain.Transform.Position);
    }

    [Fact]
    public void Noise_at_zero_amplitude_leaves_the_pose_exactly_alone()
    {
        _camera.Noise = new CameraNoise { AmplitudeGain = 1f, FrequencyGain = 3f, PivotOffset = new Vector3(0f, 0f, 2f) };
        _world.StepFrames(20);
        // Proves that the shake was really running, or the exact match after it ends would mean
        // nothing.
        Assert.NotEqual(_camera.Transform.Position, _camera.State.Position);

        // How a shake ends: the gain goes back to 0 and the camera is at rest at once.
        _camera.Noise.AmplitudeGain = 0f;
        // Equality is exact here, without a tolerance, so zero gain must add nothing at all, not
        // merely very little, and do so from the first frame on.
        for (int i = 0; i < 30; i++)
        {
            _world.Step(1f / 60f);
            Assert.Equal(_camera.Transform.Position, _camera.State.Position);
            Assert.Equal(_camera.Transform.Rotation, _camera.State.Rotation);
            Assert.Equal(_camera.Transform.Position, _brain.Transform.Position);
        }
    }

    /// <summary>
    /// The fixed seed makes the run repeatable, which matters because the lower limits on reach
    /// depend on the path the noise takes in 600 frames.
    /// </summary>
    [Fact]
    public void Noise_stays_within_its_amplitudes_and_keeps_moving()
    {
        var noise = new CameraNoise(seed: 7)
        {
            AmplitudeGain = 2f,
            FrequencyGain = 1f,
            PositionAmplitude = new Vector3(0.1f, 0.2f, 0.05f),
            RotationAmplitude = new Vector3(1f, 2f, 3f),
        };
        _camera.Noise = noise;
        var rest = _camera.Transform.Position;
        var restRotation = _camera.Transform.Rotation;
        // The gain doubles the amplitudes, so the offsets may reach (0.2, 0.4, 0.1).
        var bound = noise.PositionAmplitude * noise.AmplitudeGain;
        // Turns about three axes can together make at most the sum of their angles, here (1 + 2 +
        // 3) * 2 = 12 degrees.
        float turnBound = (noise.RotationAmplitude.X + noise.RotationAmplitude.Y + noise.RotationAmplitude.Z) * noise.AmplitudeGain;
        Vector3 reach = Vector3.Zero;
        float longestTurn = 0f, longestStep = 0f;
        // One step before the loop lets the first measured move run between two noisy poses.
        _world.Step(1f / 60f);
        var last = _camera.State.Position;

        for (int i = 0; i < 600; i++)
        {
            _world.Step(1f / 60f);
            var offset = Vector3.Abs(_camera.State.Position - rest);
            Assert.True(offset.X <= bound.X + 1e-5f && offset.Y <= bound.Y + 1e-5f && offset.Z <= bound.Z + 1e-5f, $"{offset} at {i}");
            reach = Vector3.Max(reach, offset);
            longestTurn = MathF.Max(longestTurn, AngleDegrees(restRotation, _camera.State.Rotation));
            longestStep = MathF.Max(longestStep, Vector3.Distance(last, _camera.State.Position));
            last = _camera.State.Position;
        }

        // Each axis must use over 30 percent of its range, so noise that is stuck or missing on
        // one axis fails even though it stays within bounds.
        Assert.True(reach.X > bound.X * 0.3f && reach.Y > bound.Y * 0.3f && reach.Z > bound.Z * 0.3f, $"reach {reach}");
        Assert.InRange(longestTurn, turnBound * 0.2f, turnBound);
        // Smooth: no frame moves more than a small part of the range.
        Assert.True(longestStep < bound.Length() * 0.5f, $"step {longestStep}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
