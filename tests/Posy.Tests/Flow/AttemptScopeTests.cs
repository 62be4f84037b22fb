/*
 * Checks that ending an AttemptScope cancels the pending work of the parts given to it and touches
 * nothing else. Busy schedules a routine, a delayed call and two tweens and counts how many
 * finish, so the counters show what survived. Make builds one Busy with a second object to shrink,
 * and each test registers them with the scope, schedules, ends the scope and lets enough time pass
 * for leftovers to show.
 */
using System.Numerics;
using Posy.Game.Flow;
using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Tests.Flow;

public class AttemptScopeTests
{
    /// <summary>
    /// Three frames make 0.06 s, before the 0.1 s delays run out, and forty make 0.8 s, past the
    /// 0.5 s tweens.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly World _world = TestWorld.Create();

    /// <summary>Schedules a little of everything for later: a routine, a delayed call, a punch of itself and a shrink of another object.</summary>
    private sealed class Busy : Component
    {
        public Transform other = null!;
        public int routineSteps;
        public int calls;
        public int tweenCallbacks;

        /// <summary>
        /// One undisturbed run leaves the counters at 1 routine step, 1 call and 2 tween callbacks.
        /// </summary>
        public void Schedule()
        {
            StartRoutine(Later());
            Invoke(nameof(Call), 0.1f);
            World.Tweens.PunchScale(Transform, new Vector3(0.5f), 0.5f).OnComplete(() => tweenCallbacks++);
            World.Tweens.Scale(other, Vector3.Zero, 0.5f).OnComplete(() => tweenCallbacks++);
        }

        private void Call() => calls++;

        private IEnumerator<Wait> Later()
        {
            yield return Wait.ForSeconds(0.1f);
            routineSteps++;
        }
    }

    private (Busy Part, Transform Other) Make(string name)
    {
        var other = _world.CreateObject(name + " other").Transform;
        var part = _world.CreateObject(name).AddComponent(new Busy { other = other });
        return (part, other);
    }

    [Fact]
    public void Ending_stops_what_its_parts_scheduled_and_leaves_everything_else_running()
    {
        var (inside, moved) = Make("inside");
        var (outside, _) = Make("outside");
        var scope = new AttemptScope();
        scope.Add(inside);
        // The shrink acts on another object's transform, so that transform is registered
        // separately from the part that started it.
        scope.AddTweens(moved);
        _world.Step(Frame);
        inside.Schedule();
        outside.Schedule();
        _world.StepFrames(3, Frame);

        scope.End();
        _world.StepFrames(40, Frame);

        Assert.Equal((0, 0, 0), (inside.routineSteps, inside.calls, inside.tweenCallbacks));
        // Each tween ended where it would have: the punch at the part's own size, the shrink at nothing.
        Assert.Equal(Vector3.One, inside.Transform.LocalScale);
        // The shrink was only 0.06 s into its 0.5 s when the scope ended, so a size of zero shows
        // that ending jumps a tween to its final value, without its callback.
        Assert.Equal(Vector3.Zero, moved.LocalScale);
        Assert.False(_world.Tweens.IsTweening(inside.Transform) || _world.Tweens.IsTweening(moved));
        Assert.Equal((1, 1, 2), (outside.routineSteps, outside.calls, outside.tweenCallbacks));
    }

    [Fact]
    public void What_the_next_attempt_schedules_runs_and_a_destroyed_part_is_passed_over()
    {
        var (part, moved) = Make("part");
        var (gone, _) = Make("gone");
        var scope = new AttemptScope();
        scope.Add(part);
        scope.AddTweens(moved);
        scope.Add(gone);
        _world.Step(Frame);
        part.Schedule();
        _world.Destroy(gone.SceneObject);
        // This frame completes the destruction, so the scope still holds a dead part when it ends.
        _world.Step(Frame);

        scope.End();
        part.Schedule();
        _world.StepFrames(40, Frame);

        // The part scheduled twice, once before and once after the end. Had the first batch
        // survived, the routine steps and calls would stand at 2.
        Assert.Equal((1, 1, 2), (part.routineSteps, part.calls, part.tweenCallbacks));
        Assert.Equal(1, scope.AttemptsEnded);
    }
}
