/*
 * Tests how tweens end early: killed or completed by target or by handle, cut off by a destroyed
 * target, or finished by a callback that throws. The tests start tweens on a mover, step the world
 * by hand and check the transform, the recorded callback names and the active count. Many start
 * from StartTwoHalfWay, which leaves a move and a scale in mid-run.
 */
using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Tweens;

namespace Posy.Platform.Tests.Tweens;

public class TweenKillTests
{
    private readonly World _world = TestWorld.Create();
    private readonly Transform _mover;
    private readonly List<string> _calls = new();

    public TweenKillTests() => _mover = _world.CreateObject("mover").Transform;

    /// <summary>A linear move and a linear scale on the mover, half-way after two frames.</summary>
    private void StartTwoHalfWay()
    {
        _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("move"));
        _world.Tweens.Scale(_mover, 3f, 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("scale"));
        // Two frames of 0.25 s are half of the 1 s duration, so X goes from 0 to 2 and the scale
        // from 1 to 2.
        _world.StepFrames(2, 0.25f);
    }

    [Fact]
    public void Kill_leaves_the_target_where_it_is_without_callbacks()
    {
        StartTwoHalfWay();
        Assert.Equal(2, _world.Tweens.KillAll(_mover));
        // 1.5 s is well past the half second that was left, so a tween still alive would show in
        // the values or the calls below.
        _world.StepFrames(6, 0.25f);
        Assert.Equal(new Vector3(2f, 0f, 0f), _mover.Position);
        Assert.Equal(new Vector3(2f), _mover.LocalScale);
        Assert.Empty(_calls);
        Assert.False(_world.Tweens.IsTweening(_mover));
    }

    [Theory]
    [InlineData(true, new[] { "move", "scale" })]
    [InlineData(false, new string[0])]
    public void Complete_jumps_to_the_end_values_with_or_without_callbacks(bool withCallbacks, string[] expectedCalls)
    {
        StartTwoHalfWay();
        _world.Tweens.Complete(_mover, withCallbacks);
        Assert.Equal(new Vector3(4f, 0f, 0f), _mover.Position);
        Assert.Equal(new Vector3(3f), _mover.LocalScale);
        Assert.Equal(expectedCalls, _calls);
        // Runs past the original end time to show that a completed tween does not call back a
        // second time.
        _world.StepFrames(4, 0.25f);
        Assert.Equal(expectedCalls, _calls);
    }

    [Fact]
    public void Kill_with_complete_runs_the_callbacks()
    {
        StartTwoHalfWay();
        _world.Tweens.KillAll(_mover, complete: true);
        Assert.Equal(new Vector3(4f, 0f, 0f), _mover.Position);
        Assert.Equal(new[] { "move", "scale" }, _calls);
    }

    [Fact]
    public void Tweens_of_other_targets_are_untouched()
    {
        var other = _world.CreateObject("other").Transform;
        _world.Tweens.Move(other, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // This also steps the other tween by half a second; with the two frames below it reaches
        // its full 1 s and lands on 4.
        StartTwoHalfWay();
        _world.Tweens.KillAll(_mover);
        _world.StepFrames(2, 0.25f);
        Assert.Equal(new Vector3(4f, 0f, 0f), other.Position);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void Restarting_from_the_current_value_several_times_in_one_frame_amounts_to_one_step()
    {
        for (int i = 0; i < 3; i++)
        {
            _world.Tweens.KillAll(_mover);
            // The tween killed above has not been stepped yet, so y is still 0 on each pass. The
            // target stays at 1 and does not climb to 3.
            float y = _mover.LocalPosition.Y;
            _world.Tweens.LocalMoveAxis(_mover, TweenAxis.Y, y + 1f, 0.1f);
        }
        Assert.Equal(1, _world.Tweens.ActiveCount);
        _world.StepFrames(10, 0.02f);
        Assert.Equal(1f, _mover.LocalPosition.Y);
    }

    [Fact]
    public void A_tween_that_has_not_moved_yet_completes_from_the_current_value()
    {
        var punch = _world.Tweens.PunchScale(_mover, new Vector3(0.5f), 0.25f);
        _world.Tweens.Move(_mover, new Vector3(0f, 5f, 0f), 1f).OnComplete(() => _calls.Add("move"));
        // Neither tween has been stepped, so the punch has to take its start from the current
        // scale; it ends there, at one, while the move jumps to its end.
        _world.Tweens.Complete(_mover, withCallbacks: false);
        Assert.False(punch.IsActive);
        Assert.Equal(Vector3.One, _mover.LocalScale);
        Assert.Equal(new Vector3(0f, 5f, 0f), _mover.Position);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_without_callbacks()
    {
        var doomed = _world.CreateObject("doomed");
        _world.Tweens.Move(doomed.Transform, Vector3.One, 1f).OnComplete(() => _calls.Add("move"));
        var host = doomed.AddComponent<TweenHost>();
        // The target here is a component and not the transform, so this tween must also end when
        // the component's object is destroyed.
        _world.Tweens.Float(host, static h => 0f, static (h, v) => { }, 1f, 1f).OnComplete(() => _calls.Add("float"));
        _world.Step(0.1f);
        _world.Destroy(doomed);
        // The world is stepped 0.3 s in total against durations of 1 s, so the tweens cannot have
        // ended by running out.
        _world.Step(0.1f);
        _world.Step(0.1f);
        Assert.Equal(0, _world.Tweens.ActiveCount);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_callback_may_start_the_next_tween_of_the_same_target_and_it_survives_the_complete()
    {
        _world.Tweens.Move(_mover, new Vector3(1f, 0f, 0f), 1f)
            .OnComplete(() => _world.Tweens.Move(_mover, new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear));
        // Completing runs the callback, which adds a tween for the same target during the call.
        // That new tween must not be completed along with the old one.
        _world.Tweens.Complete(_mover);
        Assert.Equal(1f, _mover.Position.X);
        Assert.True(_world.Tweens.IsTweening(_mover));
        _world.StepFrames(2, 0.25f);
        // Half of the way from 1, where the first tween ended, to 2.
        Assert.Equal(1.5f, _mover.Position.X);
    }

    [Fact]
    public void A_scene_object_stands_for_its_transform()
    {
        _world.Tweens.Move(_mover, Vector3.One, 1f);
        Assert.True(_world.Tweens.IsTweening(_mover.SceneObject));
        // Tweens started on the transform are found and counted through its scene object.
        Assert.Equal(1, _world.Tweens.KillAll(_mover.SceneObject));
        Assert.False(_world.Tweens.IsTweening(_mover));
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_record()
    {
        var first = _world.Tweens.Move(_mover, Vector3.One, 0.1f);
        // The first tween lasts 0.1 s, so it ends here and its record is free for the second one.
        _world.Step(0.2f);
        _world.Step(0.2f);
        var second = _world.Tweens.Move(_mover, new Vector3(2f), 1f).SetEase(Ease.Linear);
        Assert.False(first.IsActive);

        first.Kill();
        // Chained calls on the stale handle must neither throw nor loop or finish the second
        // tween.
        first.SetLoops(-1).Complete();
        Assert.True(second.IsActive);
        _world.StepFrames(2, 0.25f);
        // The second tween starts from 1, so half its time gives 1.5; a completed one would
        // already be at 2.
        Assert.Equal(new Vector3(1.5f), _mover.Position);
    }

    [Fact]
    public void A_handle_kills_and_completes_its_own_tween_only()
    {
        var move = _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 1f).OnComplete(() => _calls.Add("move"));
        var scale = _world.Tweens.Scale(_mover, 2f, 1f).OnComplete(() => _calls.Add("scale"));
        // Killed before any step, so the mover stays at zero and its callback is not called.
        move.Kill();
        Assert.True(scale.IsActive);
        scale.Kill(complete: true);
        Assert.Equal(new[] { "scale" }, _calls);
        Assert.Equal(new Vector3(2f), _mover.LocalScale);
        Assert.Equal(Vector3.Zero, _mover.Position);
    }

    [Fact]
    public void A_throwing_callback_is_reported_when_the_world_catches_hook_errors()
    {
        // Built directly because TestWorld.Create offers no way to switch on CatchHookErrors.
        var world = new World(new WorldOptions
        {
            CatchHookErrors = true,
            Logger = new RecordingLogger(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        world.Tweens.Move(a, Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        // Ends a frame after the throwing callback, so it shows that the error does not stop later
        // tween updates.
        world.Tweens.Move(b, Vector3.One, 0.2f);
        world.StepFrames(3, 0.1f);
        // One throw is counted once over three frames, so the failed callback is not tried again.
        Assert.Equal(1, world.HookErrorCount);
        Assert.Equal(Vector3.One, b.Position);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
