/*
 * Drives VibrationBehaviour inside a test world, with a fake or desktop haptics service recording
 * what reaches the device side. The usual path is to add the component, step one frame so that it
 * starts and switches the service on, clear the record, then call an operation and compare the
 * service calls and log entries. The shared vibrationStatus variable is the on/off switch handed
 * to the components made here. The later tests cover which component counts as the instance across
 * duplicates, scene changes and separate worlds.
 */
using Arvel.Feedback;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Tests.Feedback;

public class VibrationBehaviourTests
{
    /// <summary>
    /// A power of two divides exactly in binary, so adding up frames brings no rounding error.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly World _world = TestWorld.Create();
    private readonly SharedVariable<bool> _vibrationStatus = new("vibrationStatus", true);

    /// <summary>
    /// The cast holds only for worlds from TestWorld.Create, whose logger is a RecordingLogger; it
    /// reads _world's log, not that of another world passed to Add.
    /// </summary>
    private RecordingLogger Log => (RecordingLogger)_world.Logger;

    /// <summary>
    /// Without a world argument the component goes into _world. The components share
    /// _vibrationStatus, so changing it in a test reaches them together.
    /// </summary>
    private VibrationBehaviour Add(IHapticsService haptics, string name = "haptics", World? world = null)
        => (world ?? _world).CreateObject(name).AddComponent(new VibrationBehaviour { vibrationStatus = _vibrationStatus, haptics = haptics });

    [Theory]
    [InlineData(nameof(VibrationBehaviour.Selection), HapticFeedback.Selection)]
    [InlineData(nameof(VibrationBehaviour.Success), HapticFeedback.Success)]
    [InlineData(nameof(VibrationBehaviour.Warning), HapticFeedback.Warning)]
    [InlineData(nameof(VibrationBehaviour.Failure), HapticFeedback.Failure)]
    [InlineData(nameof(VibrationBehaviour.Light), HapticFeedback.LightImpact)]
    [InlineData(nameof(VibrationBehaviour.Medium), HapticFeedback.MediumImpact)]
    [InlineData(nameof(VibrationBehaviour.Heavy), HapticFeedback.HeavyImpact)]
    [InlineData(nameof(VibrationBehaviour.Rigid), HapticFeedback.RigidImpact)]
    [InlineData(nameof(VibrationBehaviour.Soft), HapticFeedback.SoftImpact)]
    public void Each_named_operation_plays_its_preset_and_logs_it(string operation, HapticFeedback expected)
    {
        var haptics = new FakeHapticsService();
        var vibration = Add(haptics);
        _world.Step(Frame);
        // The start has already recorded a switch-on, so the list is emptied to let the later
        // comparison name the operation's call alone.
        haptics.Clear();

        // Type.EmptyTypes picks the overload without parameters. A renamed operation makes
        // GetMethod return null and the test fails at the Invoke.
        typeof(VibrationBehaviour).GetMethod(operation, Type.EmptyTypes)!.Invoke(vibration, null);

        Assert.Equal([HapticRecord.Preset(expected)], haptics.Calls);
        // The log text uses the HapticPreset name, reached by casting the service's enum through
        // its number, so the two enums must stay numbered alike: SoftImpact has to be SoftImpact
        // in both.
        Assert.Equal($"Vibration {(HapticPreset)(int)expected}", Assert.Single(Log.Entries).Message);
    }

    [Fact]
    public void Custom_plays_the_service_preset_of_the_same_number_and_name_for_every_preset()
    {
        var haptics = new FakeHapticsService();
        var vibration = Add(haptics);
        _world.Step(Frame);
        haptics.Clear();

        foreach (var preset in Enum.GetValues<HapticPreset>())
        {
            vibration.Custom(preset);
            var played = haptics.Calls[^1].Feedback;
            Assert.Equal((int)preset, (int)played);
            Assert.Equal(preset.ToString(), played.ToString());
        }
        // The loop only proves that each preset has a matching service value. Equal counts close
        // the other direction, so a value added to HapticFeedback alone is caught.
        Assert.Equal(Enum.GetValues<HapticPreset>().Length, Enum.GetValues<HapticFeedback>().Length);
    }

    [Fact]
    public void The_start_switches_the_service_on_and_the_desktop_keeps_the_presets_in_order()
    {
        var haptics = new DesktopHapticsService();
        var vibration = Add(haptics);
        // Adding the component does not switch the service on; that waits for the first frame.
        Assert.False(haptics.IsActive);

        _world.Step(Frame);
        Assert.True(haptics.IsActive);
        vibration.Soft();
        vibration.Success();
        vibration.Soft();
        vibration.Custom(HapticPreset.HeavyImpact);

        // SoftImpact is expected twice, so the service has to keep repeats and their order, not a
        // set of presets used.
        Assert.Equal([HapticFeedback.SoftImpact, HapticFeedback.Success, HapticFeedback.SoftImpact, HapticFeedback.HeavyImpact], haptics.Presets);
        Assert.Equal(["Vibration SoftImpact", "Vibration Success", "Vibration SoftImpact", "Vibration HeavyImpact"],
            Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void With_the_switch_off_presets_neither_vibrate_nor_log_but_loops_still_go_to_the_service()
    {
        var haptics = new FakeHapticsService();
        var vibration = Add(haptics);
        _world.Step(Frame);
        haptics.Clear();

        // The switch is turned off after the start, so the component must read the shared variable
        // at each call rather than remember its first value.
        _vibrationStatus.Value = false;
        vibration.Soft();
        vibration.Custom(HapticPreset.Failure);
        Assert.Empty(haptics.Calls);
        Assert.Empty(Log.Entries);

        vibration.StartLoop();
        vibration.CustomLoop(0.9f, 0.1f, 3f);
        vibration.StopLoop();
        // StartLoop takes no arguments and is expected to send 0.2, 0.75 and 1, while CustomLoop
        // passes its own three numbers on unchanged. Both go out although the switch is off.
        Assert.Equal(
            [
                HapticRecord.Continuous(0.2f, 0.75f, 1f, HapticFeedback.None),
                HapticRecord.Continuous(0.9f, 0.1f, 3f, HapticFeedback.None),
                HapticRecord.Stop,
            ],
            haptics.Calls);

        _vibrationStatus.Value = true;
        vibration.Soft();
        // Turning the switch back on is enough; no restart or new frame is needed before presets
        // play again.
        Assert.Equal(HapticRecord.Preset(HapticFeedback.SoftImpact), haptics.Calls[^1]);
    }

    [Fact]
    public void A_second_one_in_the_scene_removes_itself_but_not_its_object_and_the_first_stays_the_instance()
    {
        var haptics = new FakeHapticsService();
        var first = Add(haptics, "first");
        var second = Add(haptics, "second");
        _world.Step(Frame);

        Assert.True(second.IsDestroyed);
        // The object may carry other components, so only the duplicate component goes.
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.Same(first, VibrationBehaviour.Instance);
        // Only the first started, so the service was switched on once.
        Assert.Single(haptics.Calls, c => c.Kind == HapticRecordKind.SwitchedOn);
    }

    [Fact]
    public void The_next_scene_s_one_takes_over_at_once_and_a_destroyed_one_leaves_no_instance()
    {
        var haptics = new FakeHapticsService();
        var first = Add(haptics, "first");
        _world.Step(Frame);

        VibrationBehaviour next = null!;
        // The callback builds the new scene's component in w while the old scene's object is still
        // alive, so for a moment two exist. Here the newer one must win, unlike a duplicate within
        // one scene.
        _world.LoadScene("next", w => next = Add(haptics, "next", w));
        // The old scene's objects go at the end of this frame; the new one serves already.
        Assert.Same(next, VibrationBehaviour.Instance);
        _world.Step(Frame);
        Assert.True(first.IsDestroyed);
        Assert.False(next.IsDestroyed);
        Assert.Same(next, VibrationBehaviour.Instance);

        _world.Destroy(next.SceneObject);
        // Destruction is completed by a frame step, so the instance is checked only after it.
        _world.Step(Frame);
        Assert.Null(VibrationBehaviour.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        var other = TestWorld.Create();
        var mine = Add(new FakeHapticsService());
        var theirs = Add(new FakeHapticsService(), world: other);

        Assert.Same(mine, VibrationBehaviour.InstanceIn(_world));
        Assert.Same(theirs, VibrationBehaviour.InstanceIn(other));
        _world.Step(Frame);
        // Theirs was added last, yet after _world is stepped the plain Instance gives the
        // component of _world.
        Assert.Same(mine, VibrationBehaviour.Instance);
    }
}
