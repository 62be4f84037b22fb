/*
 * Checks timed camera shakes and the dev rotator by stepping a world in quarter-second frames. Two
 * tests shake a virtual camera's noise, where overlapping shakes share one set of gains; another
 * shakes an object's own transform, which has to return to rest. Each test gets a new world from
 * the field initialiser, so tweens and cameras do not carry over between them.
 */
using System.Numerics;
using Posy.Game.Runner;
using Posy.Platform.Cameras;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Tests.Runner;

public class CameraShakeTests
{
    // Exact in binary, so game time lands on whole quarters.
    private const float Quarter = 0.25f;

    private readonly World _world = TestWorld.Create();

    /// <summary>
    /// The noise is attached before the utils component is added, and its amplitude starts at 0, so
    /// any gain seen later comes from a shake.
    /// </summary>
    private (VirtualCameraUtils Utils, CameraNoise Noise) AddShakeableCamera()
    {
        var camera = CameraRigScene.AddVirtualCamera(_world, "Follow", 1, Vector3.Zero);
        var noise = new CameraNoise { AmplitudeGain = 0f };
        camera.Noise = noise;
        var utils = camera.SceneObject.AddComponent<VirtualCameraUtils>();
        // A frame of zero length uses up no game time, so the quarters counted by the tests start
        // from here.
        _world.Step(0f);
        return (utils, noise);
    }

    [Fact]
    public void A_noise_shake_sets_the_gains_and_only_the_amplitude_drops_when_its_time_is_up()
    {
        var (utils, noise) = AddShakeableCamera();
        Assert.Same(noise, utils.channelPerlin);

        utils.Shake(2f, 3f, new Vector3(0f, 1f, 0f), 1f);
        // Four quarters make up the full second, yet the amplitude still holds; it drops on the
        // fifth frame.
        _world.StepFrames(4, Quarter);
        Assert.Equal(2f, noise.AmplitudeGain);

        _world.Step(Quarter);
        Assert.Equal(0f, noise.AmplitudeGain);
        Assert.Equal(3f, noise.FrequencyGain);
        Assert.Equal(new Vector3(0f, 1f, 0f), noise.PivotOffset);
    }

    [Fact]
    public void A_second_shake_within_the_first_is_cut_short_when_the_first_ends()
    {
        var (utils, noise) = AddShakeableCamera();
        var preset = utils.SceneObject.AddComponent(new VirtualCameraShake
        {
            _virtualCameraUtils = utils, _amplitude = 4f, _frequency = 5f, _time = 1f,
        });

        utils.Shake(2f, 3f, new Vector3(0f, 1f, 0f), 1f);
        _world.StepFrames(2, Quarter);
        // The preset starts at 0.5 s and asks for one second, so by itself it would last until 1.5
        // s.
        preset.Shake();
        Assert.Equal(4f, noise.AmplitudeGain);
        Assert.Equal(5f, noise.FrequencyGain);
        Assert.Equal(Vector3.Zero, noise.PivotOffset);

        _world.StepFrames(2, Quarter);
        Assert.Equal(4f, noise.AmplitudeGain);
        // The first shake's end, half-way through the second.
        _world.Step(Quarter);
        Assert.Equal(0f, noise.AmplitudeGain);
    }

    [Fact]
    public void Shaking_again_mid_shake_finishes_the_first_so_the_object_comes_back_to_rest()
    {
        var rest = new Vector3(1f, 2f, 3f);
        var obj = _world.CreateObject("Camera Holder");
        obj.Transform.Position = rest;
        var shake = obj.AddComponent(new CameraShake { shakeDuration = 1f, shakeStrenght = new Vector3(1f, 1f, 0f), vibrato = 10 });

        shake.Shake();
        _world.StepFrames(2, Quarter);
        Assert.NotEqual(rest, obj.Transform.Position);
        // The strength along Z is 0, so Z must stay exactly at rest while X and Y move.
        Assert.Equal(rest.Z, obj.Transform.Position.Z);

        shake.Shake();
        // Six quarters are 1.5 s, enough for the second one-second shake to end.
        _world.StepFrames(6, Quarter);
        Assert.Equal(rest, obj.Transform.Position);
        Assert.False(_world.Tweens.IsTweening(obj.Transform));
    }

    [Fact]
    public void Dev_rotator_turns_about_its_own_vertical_axis_at_120_degrees_a_second()
    {
        var obj = _world.CreateObject("Turntable");
        var tilt = Rotations.Euler(30f, 0f, 0f);
        obj.Transform.Rotation = tilt;
        obj.AddComponent<DevCameraRotator>();

        _world.StepFrames(3, Quarter);

        // Three quarters at 120 degrees a second give 90 degrees. With the tilt on the left, the
        // turn is applied first, in the object's own space, which is why its up direction must not
        // change.
        var expected = tilt * Rotations.Euler(0f, 90f, 0f);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, expected), obj.Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, tilt), obj.Transform.Up) < 1e-4f);
    }
}
