/*
 * Checks when a tween reads its start value, when it first moves and in which frame it ends. Each
 * test creates tweens on a test world, steps it by a chosen frame time and compares the positions
 * it reads between steps. Frame times such as 0.25 s have exact binary forms, so those positions
 * can be compared exactly; Near is used where rounding may show. Completion frames are taken from
 * the world's own frame count inside the callback.
 */
using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;
using static Posy.Platform.Tests.Tweens.TweenAssert;

namespace Posy.Platform.Tests.Tweens;

public class TweenTimingTests
{
    private readonly World _world = TestWorld.Create();
    private readonly Transform _mover;

    public TweenTimingTests() => _mover = _world.CreateObject("mover").Transform;

    /// <summary>
    /// Each entry is the position after a whole step, so entry 0 already includes the first frame's
    /// movement.
    /// </summary>
    private List<float> StepAndReadX(int frames, float dt)
    {
        var xs = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            _world.Step(dt);
            xs.Add(_mover.Position.X);
        }
        return xs;
    }

    [Fact]
    public void A_linear_move_advances_by_each_frame_and_completes_in_the_frame_it_reaches_the_end()
    {
        // A list rather than a single number, so a completion that ran twice would show as a
        // second entry. The frame count reads 4 inside the callback, so it has been advanced
        // before tweens complete.
        var completedAt = new List<int>();
        var tween = _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completedAt.Add(_world.Time.FrameCount));

        Assert.Equal(0f, _mover.Position.X);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 4f }, StepAndReadX(5, 0.25f));
        Assert.Equal(new[] { 4 }, completedAt);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_created_during_a_frame_first_moves_in_the_next_frame_from_where_the_target_is_then()
    {
        var host = _world.CreateObject("host").AddComponent<TweenHost>();
        // The tween is created while the step is running, not between steps as in the other tests,
        // which is what makes its first frame a question at all.
        host.NextUpdate = h => h.World.Tweens.Move(_mover, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);

        _world.Step(0.25f);
        Assert.Equal(0f, _mover.Position.X);
        Assert.True(_world.Tweens.IsTweening(_mover));

        // Moved by other code before its first update: the tween starts from there.
        _mover.Position = new Vector3(6f, 0f, 0f);
        // From 6 to 10 in one second is 1 unit per quarter-second frame, giving 7 and 8. A start
        // read at creation would be 0 and give 2.5 first.
        Assert.Equal(new[] { 7f, 8f }, StepAndReadX(2, 0.25f));
    }

    /// <summary>
    /// Handed to OnComplete as its state, so the callback can be a static lambda that captures
    /// nothing.
    /// </summary>
    private sealed class Crowd
    {
        public required World World;
        public required Transform[] Movers;
    }

    [Fact]
    public void Many_tweens_started_by_a_completion_mid_step_all_wait_for_the_next_frame_and_then_all_move()
    {
        // More than the tween list holds at first, so it grows while the step walks it.
        var crowd = new Crowd { World = _world, Movers = new Transform[300] };
        for (int i = 0; i < crowd.Movers.Length; i++) crowd.Movers[i] = _world.CreateObject("follower").Transform;
        _world.Tweens.Move(_mover, new Vector3(1f, 0f, 0f), 0.02f).OnComplete(crowd, static c =>
        {
            foreach (var m in c.Movers) c.World.Tweens.Move(m, new Vector3(0f, 4f, 0f), 0.04f).SetEase(Ease.Linear);
        });

        // The step is as long as the whole first move, so it completes and starts the 300 others
        // within this one call. The count of exactly 300 also shows that the finished tween is no
        // longer counted.
        _world.Step(0.02f);
        Assert.Equal(1f, _mover.Position.X);
        Assert.Equal(crowd.Movers.Length, _world.Tweens.ActiveCount);
        Assert.All(crowd.Movers, m => Assert.Equal(0f, m.Position.Y));

        // One frame is half of the 0.04 s, so Y is about 2. The next one ends the moves, and there
        // the target value must be hit exactly, with no tolerance.
        _world.Step(0.02f);
        Assert.All(crowd.Movers, m => Near(2f, m.Position.Y));
        _world.Step(0.02f);
        Assert.All(crowd.Movers, m => Assert.Equal(4f, m.Position.Y));
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    /// <summary>
    /// Out quad is 1 - (1 - t)², so at half time it gives 1 - 0.25 = 0.75, where a linear move
    /// would give 0.5.
    /// </summary>
    [Fact]
    public void The_default_easing_is_out_quad()
    {
        _world.Tweens.Move(_mover, new Vector3(1f, 0f, 0f), 1f);
        _world.StepFrames(2, 0.25f);
        Near(0.75f, _mover.Position.X);
    }

    /// <summary>
    /// Adding a float frame time repeatedly need not land exactly on the duration. The two extra
    /// frames let a late completion happen and be recorded, so a failure shows the wrong frame
    /// number instead of -1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.02f, 5)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(1f, 1f / 60f, 60)]
    public void Rounding_of_frame_times_never_costs_an_extra_frame(float duration, float dt, int expectedFrames)
    {
        int completedAt = -1;
        _world.Tweens.Move(_mover, Vector3.One, duration).OnComplete(() => completedAt = _world.Time.FrameCount);
        _world.StepFrames(expectedFrames + 2, dt);
        Assert.Equal(expectedFrames, completedAt);
        Assert.Equal(Vector3.One, _mover.Position);
    }

    /// <summary>
    /// The mover is put at 2 during the delay, leaving 2 units for the one-second move, or 0.5 per
    /// frame. Had the start been read at creation, the moving frames would give 1 and 2 instead of
    /// 2.5 and 3.
    /// </summary>
    [Fact]
    public void A_delay_holds_the_tween_and_its_start_is_read_when_the_delay_is_over()
    {
        _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Assert.Equal(new[] { 0f }, StepAndReadX(1, 0.25f));
        _mover.Position = new Vector3(2f, 0f, 0f);
        // The second frame ends the delay with nothing left over; the third is the first quarter of the move.
        Assert.Equal(new[] { 2f, 2.5f, 3f }, StepAndReadX(3, 0.25f));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_tweens_but_not_real_time_ones()
    {
        var other = _world.CreateObject("other").Transform;
        _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _world.Tweens.Move(other, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetUnscaledTime();
        _world.Time.TimeScale = 0f;

        _world.StepFrames(2, 0.25f);
        Assert.Equal(0f, _mover.Position.X);
        Assert.Equal(2f, other.Position.X);

        // At double speed the frame counts as 0.5 s of game time, taking the first mover from 0 to
        // 2. The unscaled one gets 0.25 s again and goes from 2 to 3.
        _world.Time.TimeScale = 2f;
        _world.Step(0.25f);
        Assert.Equal(2f, _mover.Position.X);
        Assert.Equal(3f, other.Position.X);
    }

    /// <summary>
    /// Pausing clears IsPlaying but not IsActive, so the tween is kept. The paused frames are not
    /// caught up later: the first frame after Play goes from 1 to 2, not to 4.
    /// </summary>
    [Fact]
    public void A_paused_tween_holds_its_place_and_goes_on_when_played()
    {
        var tween = _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _world.Step(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Equal(new[] { 1f, 1f }, StepAndReadX(2, 0.25f));
        tween.Play();
        Assert.Equal(new[] { 2f }, StepAndReadX(1, 0.25f));
    }
}
