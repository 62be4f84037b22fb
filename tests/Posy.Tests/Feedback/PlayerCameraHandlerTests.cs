/*
 * Checks how PlayerCameraHandler directs the view: it sets the priorities of three virtual
 * cameras, shakes the follow camera at losing gates and shifts it in small steps. The constructor
 * builds the cameras, gives the handler its event channels and steps the world once so that it
 * starts listening. Tests then raise a channel or call AdjustCamera and read priorities, noise
 * gain or position. Priorities and gain change during the raise itself, whereas the rig's leader
 * and the camera's position are read after a world step.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Tests.Runner;

namespace Posy.Tests.Feedback;

public class PlayerCameraHandlerTests
{
    // Exact in binary; a camera step of 0.1 s is over after one such frame.
    private const float Frame = 0.125f;

    private readonly World _world = TestWorld.Create();
    private readonly GameSettings _settings = new() { ShakeType = ShakeType.Camera };
    private readonly EventChannel _onLevelLoaded = new("onLevelLoaded");
    private readonly EventChannel _onLevelRetry = new("OnLevelRetry");
    private readonly EventChannel _onEndgameSection = new("_onEndgameSection");
    private readonly EventChannel _onMultiplierZoneCamera = new("_onMultiplierZoneCamera");
    private readonly ShoppingEvent _onShopping = new("_onShopping");
    private readonly VirtualCamera _follow;
    private readonly VirtualCamera _zone;
    private readonly VirtualCamera _end;
    /// <summary>
    /// The gain starts at 0, so any other value read later comes from a shake.
    /// </summary>
    private readonly CameraNoise _noise = new() { AmplitudeGain = 0f };
    private readonly PlayerCameraHandler _handler;

    public PlayerCameraHandlerTests()
    {
        CameraRigScene.AddMainCamera(_world);
        var rig = _world.CreateObject("cameras");
        _follow = CameraRigScene.AddVirtualCamera(_world, "Follow", 0, Vector3.Zero);
        // The camera is parented first and placed afterwards, so (0, 4, -8) is a local position,
        // the one the step tests measure from.
        _follow.Transform.SetParent(rig.Transform, keepWorldPose: false);
        _follow.Transform.LocalPosition = new Vector3(0f, 4f, -8f);
        _follow.Noise = _noise;
        // The starting priorities 5 and 3 differ from the 0 and 1 that the handler's events set,
        // which shows whether an event touched a camera.
        _zone = CameraRigScene.AddVirtualCamera(_world, "Zone", 5, new Vector3(0f, 6f, 20f));
        _end = CameraRigScene.AddVirtualCamera(_world, "End", 3, new Vector3(0f, 6f, 40f));
        var utils = _follow.SceneObject.AddComponent<Posy.Game.Runner.VirtualCameraUtils>();
        var shake = _follow.SceneObject.AddComponent(new VirtualCameraShake { _virtualCameraUtils = utils, _amplitude = 2f, _frequency = 3f, _time = 0.5f });
        // The adjustments 0.5 and 0.25 are exact in binary, so whole steps can be compared without
        // a tolerance.
        _handler = _world.CreateObject("camera handler").AddComponent(new PlayerCameraHandler
        {
            _gameSettings = _settings,
            _cameraAdjustZ = 0.5f,
            _cameraAdjustY = 0.25f,
            _followCamera = _follow,
            _multiplierZoneCamera = _zone,
            _endgameSectionCamera = _end,
            _onLevelLoaded = _onLevelLoaded,
            _onLevelRetry = _onLevelRetry,
            _onEndgameSection = _onEndgameSection,
            _onShopping = _onShopping,
            _onMultiplierZoneCamera = _onMultiplierZoneCamera,
            _cameraShake = shake,
        });
        // The handler registers when it starts, so without this step the raised channels would
        // reach nobody.
        _world.Step(Frame);
    }

    private (int Follow, int Zone, int End) Priorities => (_follow.Priority, _zone.Priority, _end.Priority);

    // A gate that never starts: the handler only asks it which kind it is.
    private Shop Gate(ModifierType type)
    {
        // The object is switched off before the shop is added, so that the shop is never on an
        // active object and its start does not run.
        var obj = _world.CreateObject("gate");
        obj.SetActive(false);
        return obj.AddComponent(new Shop { _modifierType = type });
    }

    [Fact]
    public void Each_moment_of_a_level_hands_the_view_to_its_camera_and_leaves_the_others_as_they_were()
    {
        _onLevelLoaded.Raise();
        // A load raises the follow camera to 1 and drops the end camera from 3 to 0, but the zone
        // camera keeps its starting 5.
        Assert.Equal((1, 5, 0), Priorities);

        // The zone camera is left alone by a load, so here it still leads.
        _world.Step(Frame);
        Assert.Same(_zone, _world.CameraRig.Leader);

        _onMultiplierZoneCamera.Raise();
        // This event writes the zone camera too, bringing it from 5 down to 1, and it leads
        // because the others are now 0.
        Assert.Equal((0, 1, 0), Priorities);
        _world.Step(Frame);
        Assert.Same(_zone, _world.CameraRig.Leader);

        _onEndgameSection.Raise();
        Assert.Equal((0, 0, 1), Priorities);
        _world.Step(Frame);
        Assert.Same(_end, _world.CameraRig.Leader);

        _onLevelRetry.Raise();
        Assert.Equal((1, 0, 0), Priorities);
        _world.Step(Frame);
        Assert.Same(_follow, _world.CameraRig.Leader);
    }

    [Theory]
    [InlineData(ModifierType.subtract, ShakeType.Camera, true)]
    [InlineData(ModifierType.divide, ShakeType.FlowersAndCamera, true)]
    [InlineData(ModifierType.subtract, ShakeType.Flowers, false)]
    [InlineData(ModifierType.divide, ShakeType.none, false)]
    [InlineData(ModifierType.add, ShakeType.Camera, false)]
    [InlineData(ModifierType.multiply, ShakeType.FlowersAndCamera, false)]
    // A type outside the enumeration counts as a losing gate.
    [InlineData((ModifierType)7, ShakeType.Camera, true)]
    public void Only_a_losing_gate_shakes_and_only_when_the_settings_shake_the_camera(ModifierType type, ShakeType shake, bool shakes)
    {
        _settings.ShakeType = shake;
        _onShopping.Raise(new ShoppingData(new FlowerData(), 5, type, Gate(type)));

        // No step comes between the raise and this check, so the shake must set the gain at once,
        // to its amplitude of 2.
        Assert.Equal(shakes ? 2f : 0f, _noise.AmplitudeGain);
    }

    [Fact]
    public void Several_steps_in_one_frame_move_the_follow_camera_by_one()
    {
        _handler.AdjustCamera(true);
        _handler.AdjustCamera(true);
        _handler.AdjustCamera(true);
        // Nothing moves until the world steps. The three requests then count as one: Y goes from 4
        // to 4.25 and Z from -8 to -8.5.
        Assert.Equal(new Vector3(0f, 4f, -8f), _follow.Transform.LocalPosition);

        _world.Step(Frame);
        Assert.Equal(new Vector3(0f, 4.25f, -8.5f), _follow.Transform.LocalPosition);

        _handler.AdjustCamera(false);
        _world.Step(Frame);
        Assert.Equal(new Vector3(0f, 4f, -8f), _follow.Transform.LocalPosition);
    }

    [Fact]
    public void A_step_cut_short_by_the_next_leaves_the_camera_where_it_was_and_goes_on_from_there()
    {
        _handler.AdjustCamera(true);
        // 0.03125 s is under a third of the 0.1 s a camera step lasts, so the next request arrives
        // while the camera is still moving.
        _world.Step(0.03125f);
        var between = _follow.Transform.LocalPosition;
        Assert.InRange(between.Z, -8.5f, -8.001f);

        _handler.AdjustCamera(false);
        _world.Step(Frame);

        var end = _follow.Transform.LocalPosition;
        // The new step is measured from the point reached, not from either end of the old one. Had
        // Z got to -8.2, it would finish at -7.7. The point reached is not a round number, hence
        // the tolerance.
        Assert.Equal(between.Z + 0.5f, end.Z, 1e-5f);
        Assert.Equal(between.Y - 0.25f, end.Y, 1e-5f);
    }

    [Fact]
    public void It_listens_from_its_start_until_it_is_destroyed()
    {
        // Exactly one handler per channel: a double registration would show as 2 and make the
        // handler answer an event twice.
        Assert.Equal((1, 1, 1, 1, 1),
            (_onLevelLoaded.HandlerCount, _onLevelRetry.HandlerCount, _onEndgameSection.HandlerCount, _onMultiplierZoneCamera.HandlerCount, _onShopping.HandlerCount));

        _world.Destroy(_handler.SceneObject);
        // The counts are read after a further step, by which time the destroyed handler must have
        // left all five channels.
        _world.Step(Frame);

        Assert.Equal((0, 0, 0, 0, 0),
            (_onLevelLoaded.HandlerCount, _onLevelRetry.HandlerCount, _onEndgameSection.HandlerCount, _onMultiplierZoneCamera.HandlerCount, _onShopping.HandlerCount));
    }
}
