/*
 * Tests a hinge that lets a bouquet swing under a moving hand. The constructor hangs the bouquet,
 * turned 30 degrees about y, below the hand and gives it a body and a joint about x. Run then
 * moves the hand, steps the world and collects the joint's angle after each frame. Because the
 * rest pose is not the identity, a joint that forgot the starting rotation would fail the pose
 * checks.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

public class HingeJointTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The fixed step is longer than the 1/60 frame, so frames and fixed steps do not line up one
    /// to one.
    /// </summary>
    private readonly World _world = TestWorld.Create(fixedStep: 0.02f);
    private readonly SceneObject _hand;
    private readonly SceneObject _bouquet;
    private readonly HingeJoint _joint;
    private readonly PhysicsBody _body;

    public HingeJointTests()
    {
        _hand = _world.CreateObject("hand");
        _bouquet = _hand.CreateChild("bouquet");
        _bouquet.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
        _body = _bouquet.AddComponent(new PhysicsBody());
        _joint = _bouquet.AddComponent(new HingeJoint { Axis = Vector3.UnitX, Frequency = 1.5f, DampingRatio = 0.2f });
    }

    /// <summary>Moves the hand along z at the given speed (or speed-up) each frame, as a runner's update would.</summary>
    private List<float> Run(int frames, Func<float, float> speedAt)
    {
        var angles = new List<float>();
        // Time starts again at zero on each call, so speedAt sees the time within this run, not
        // since the test began.
        float t = 0;
        for (int i = 0; i < frames; i++)
        {
            t += Frame;
            _hand.Transform.Position += new Vector3(0, 0, speedAt(t) * Frame);
            _world.Step(Frame);
            angles.Add(_joint.Angle);
        }
        return angles;
    }

    [Fact]
    public void A_swing_overshoots_the_rest_pose_and_dies_down_onto_it()
    {
        _joint.Angle = 30f;
        // 360 frames are six seconds, or nine periods at 1.5 per second. A textbook spring with
        // damping ratio 0.2 first overshoots to about -16 from 30, then fades far below the 0.1
        // allowed.
        var angles = Run(360, _ => 0f);

        Assert.True(angles.Min() < -5f, "it swings through the rest pose");
        Assert.True(MathF.Abs(angles[^1]) < 0.1f);
        Assert.True(Quaternion.Dot(Rotations.Euler(0, 30, 0), _bouquet.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void Speeding_up_leaves_the_mass_behind_and_steady_running_does_not_shake_it()
    {
        // The hand goes from standing to speed 5 in the first frame, and even that frame must stay
        // within 0.05.
        var steady = Run(120, _ => 5f);
        Assert.All(steady, a => Assert.InRange(a, -0.05f, 0.05f));

        // Picks up at the steady speed and gains 20 per second, so only the speeding up can cause
        // the swing.
        var speedingUp = Run(20, t => 5f + 20f * (t - 0f));
        Assert.True(speedingUp[^1] > 1f);
        // Subtracting the pivot's position leaves the offset in world directions; the hand runs
        // towards +z, so a negative z is behind it.
        var mass = _bouquet.Transform.TransformPoint(_joint.MassOffset) - _bouquet.Transform.Position;
        Assert.True(mass.Z < -0.01f, "the mass trails behind the hand");
    }

    [Fact]
    public void A_kinematic_body_is_left_where_it_is_and_swings_on_from_there_when_released()
    {
        _joint.Angle = 20f;
        _world.Step(Frame);
        _body.IsKinematic = true;
        var held = _bouquet.Transform.LocalRotation;
        Run(30, t => 20f * t);
        Assert.Equal(held, _bouquet.Transform.LocalRotation);

        // Something else turns it while it is held: that turn is kept once the joint takes over again.
        _bouquet.Transform.LocalRotation = Rotations.Euler(0, 120, 0) * held;
        _body.IsKinematic = false;
        Run(600, _ => 0f);
        var settled = Rotations.Euler(0, 120, 0) * Rotations.Euler(0, 30, 0);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(settled, _bouquet.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Once_the_joint_is_destroyed_the_body_keeps_its_pose()
    {
        _joint.Angle = 25f;
        Run(3, _ => 0f);
        _world.Destroy(_joint);
        // The pose is read after this step, so a destroy carried out during the step is already in
        // effect.
        _world.Step(Frame);
        var pose = _bouquet.Transform.LocalRotation;

        Run(60, t => 30f * t);

        Assert.Equal(pose, _bouquet.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, _bouquet.Transform.LocalPosition); // a body held by nothing does not fall either
    }

    [Fact]
    public void Limits_stop_the_swing()
    {
        _joint.UseLimits = true;
        _joint.LowerLimit = -10f;
        _joint.UpperLimit = 10f;
        // Unlimited and undamped, this speed would swing to about 500 / (2π × 1.5) = 53, well past
        // the limit.
        _joint.AngularVelocity = 500f;
        var angles = Run(60, _ => 0f);
        Assert.All(angles, a => Assert.InRange(a, -10f, 10f));
        // Staying inside the range is not enough: the swing must actually reach the upper limit.
        Assert.Equal(10f, angles.Max(), 3);
    }
}
