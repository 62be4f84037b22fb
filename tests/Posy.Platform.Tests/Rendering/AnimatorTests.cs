/*
 * Drives Animator components through a small world and checks states, triggers, events, poses and
 * parameters. An AnimatorController holds the states, transitions and parameters, and an Animator
 * plays it. World.Step advances the animators along with the rest of the world, while Advance
 * moves a single one directly. Transitions are judged before a step's time is added, so a state
 * that reaches its end in one step is left in the next.
 */
using System.Numerics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// A quarter is exact in binary, so sums of steps hit times such as 0.5 and 1 without rounding,
    /// and exact comparisons hold.
    /// </summary>
    private const float Quarter = 0.25f;

    private readonly World _world = TestWorld.Create();

    /// <summary>
    /// Idle (default) -> Picked while "picked"; back when it clears. "Jiggle" from any state; the one-shot
    /// Jiggle returns to Idle at its end. Idle -> Run when "speed" exceeds 0.5.
    /// </summary>
    private static AnimatorController Controller()
    {
        // Parameters are declared before the transitions, because adding a transition whose
        // condition names an unknown parameter throws.
        var c = new AnimatorController("flower")
            .AddBool("picked")
            .AddTrigger("Jiggle")
            .AddFloat("speed");
        var idle = c.AddState("Idle");
        var picked = c.AddState("Picked");
        var jiggle = c.AddState("Jiggle", length: 0.5f, loop: false);
        var run = c.AddState("Run");
        c.AddTransition(idle, picked, 0f, AnimatorCondition.IsTrue("picked"));
        c.AddTransition(picked, idle, 0f, AnimatorCondition.IsFalse("picked"));
        c.AddAnyStateTransition(jiggle, 0f, AnimatorCondition.Triggered("Jiggle"));
        // Has no condition: an exit time of 1 means the end of the pass, here after 0.5 s.
        c.AddTransition(jiggle, idle).ExitTime = 1f;
        c.AddTransition(idle, run, 0f, AnimatorCondition.Greater("speed", 0.5f));
        return c;
    }

    private Animator Make(AnimatorController? controller)
    {
        var animator = _world.CreateObject("flower").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void A_bool_moves_to_its_state_and_back()
    {
        var a = Make(Controller());
        _world.Step(Quarter);
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetBool("picked", true);
        _world.Step(Quarter);
        Assert.Equal("Picked", a.CurrentStateName);
        // The step that takes the transition also spends its time in the new state, so StateTime
        // is already one step and not 0.
        Assert.Equal(Quarter, a.StateTime);

        a.SetBool("picked", false);
        _world.Step(Quarter);
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var a = Make(Controller());
        _world.Step(Quarter);
        a.SetTrigger("Jiggle");
        _world.Step(Quarter);
        Assert.Equal("Jiggle", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Jiggle"));

        _world.Step(Quarter); // the end of its one pass
        Assert.Equal("Jiggle", a.CurrentStateName);
        _world.Step(Quarter);
        Assert.Equal("Idle", a.CurrentStateName);
        _world.StepFrames(4, Quarter);
        Assert.Equal("Idle", a.CurrentStateName); // not fired again
    }

    /// <summary>
    /// An any-state transition does not restart the state it leads to, so a trigger set during
    /// Jiggle stays pending. Two steps later the animator is back in Idle with the trigger still
    /// set, and the following step takes it.
    /// </summary>
    [Fact]
    public void A_trigger_waits_until_a_transition_can_take_it_unless_reset()
    {
        var a = Make(Controller());
        _world.Step(Quarter);
        a.SetTrigger("Jiggle");
        _world.Step(Quarter);

        a.SetTrigger("Jiggle"); // already jiggling: nothing takes it yet
        _world.StepFrames(2, Quarter);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.True(a.IsTriggerSet("Jiggle"));
        _world.Step(Quarter);
        Assert.Equal("Jiggle", a.CurrentStateName);

        // Three steps finish the second Jiggle and return to Idle, where a trigger left set would
        // fire at once; the reset is what prevents it.
        _world.StepFrames(3, Quarter);
        a.SetTrigger("Jiggle");
        a.ResetTrigger("Jiggle");
        _world.StepFrames(2, Quarter);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    /// <summary>
    /// 0.5 equals the threshold and must not pass; 0.75 does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "Idle")]
    [InlineData(0.75f, "Run")]
    public void A_float_condition_compares_strictly(float speed, string expected)
    {
        var a = Make(Controller());
        a.SetFloat("speed", speed);
        _world.StepFrames(2, Quarter);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void State_events_fire_once_per_pass_even_across_a_long_frame()
    {
        var c = new AnimatorController("bob");
        var loop = c.AddState("Bob", length: 1f, loop: true);
        loop.AddEvent(0f, "start");
        loop.AddEvent(0.5f, "middle");
        var heard = new List<string>();
        var a = Make(c);
        a.StateEventReached.Add(e => heard.Add(e.Name));

        // Steps end at 0.25 to 1.75 s, so "start" is heard for 0 and 1 s and "middle" for 0.5 and
        // 1.5 s.
        _world.StepFrames(7, Quarter); // 1.75 s
        Assert.Equal(new[] { "start", "middle", "start", "middle" }, heard);

        heard.Clear();
        _world.Step(0.25f);
        // Together with the step before it this covers 2, 2.5, 3, 3.5 and 4 s, which makes five
        // events. An event exactly at the end of a step belongs to that step, and one long step
        // must report the passes it skips over in order.
        a.Advance(2f); // 2.0 s to 4.0 s in one step
        Assert.Equal(new[] { "start", "middle", "start", "middle", "start" }, heard);
    }

    [Fact]
    public void A_one_shot_state_fires_its_events_once_and_the_callback_sees_the_animator()
    {
        var c = new AnimatorController("pop");
        var pop = c.AddState("Pop", length: 0.5f, loop: false);
        Animator? seen = null;
        int calls = 0;
        pop.AddEvent(1f, "end", animator => { seen = animator; calls++; });
        var a = Make(c);
        // Runs 2 s, far past the 0.5 s pass, so an event that fired again while the finished state
        // is held would be counted.
        _world.StepFrames(8, Quarter);
        Assert.Equal(1, calls);
        Assert.Same(a, seen);
    }

    [Fact]
    public void Pose_channels_offset_a_child_from_its_rest_pose_and_cross_fade_between_states()
    {
        var c = new AnimatorController("petal").AddBool("down");
        var up = c.AddState("Up");
        up.AddChannel("Petal", PoseProperty.Position, y: AnimationCurve.Constant(1f));
        up.AddChannel("Petal", PoseProperty.Rotation, z: AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var down = c.AddState("Down");
        down.AddChannel("Petal", PoseProperty.Position, y: AnimationCurve.Constant(-1f));
        // The fade lasts one second, which is four steps.
        c.AddTransition(up, down, 1f, AnimatorCondition.IsTrue("down"));

        var root = _world.CreateObject("flower");
        var petal = root.CreateChild("Stem").CreateChild("Petal").Transform;
        // Set before the animator first runs, so this is the rest pose that the channels add to.
        // The channel names just "Petal", although the object sits one level further down, under
        // "Stem".
        petal.LocalPosition = new Vector3(0, 2, 0);
        var a = root.AddComponent<Animator>();
        a.Controller = c;

        _world.StepFrames(2, Quarter); // 0.5 s into Up
        // Height is the rest value 2 plus the offset 1. The turn is half of the 90 degrees that Up
        // reaches after one second.
        Assert.Equal(3f, petal.LocalPosition.Y, 4);
        Assert.Equal(45f, petal.LocalEulerAngles.Z, 3);

        a.SetBool("down", true);
        _world.StepFrames(2, Quarter); // half-way through a one-second fade
        Assert.True(a.IsInTransition);
        // Half of +1 and half of -1 cancel out, which leaves the rest height of 2.
        Assert.Equal(2f, petal.LocalPosition.Y, 4);

        _world.StepFrames(2, Quarter);
        Assert.False(a.IsInTransition);
        // The fade is complete, so the full offset of -1 applies to the rest height.
        Assert.Equal(1f, petal.LocalPosition.Y, 4);
        Assert.Equal(0f, petal.LocalEulerAngles.Z, 3); // Down does not turn it: back to rest
    }

    [Fact]
    public void Without_a_controller_parameters_appear_on_use_and_with_one_unknown_names_are_reported_once()
    {
        // With no controller there is no list of parameters to check against, so setting a name
        // creates it.
        var free = Make(null);
        free.SetBool("special_idle", true);
        Assert.True(free.GetBool("special_idle"));
        free.SetTrigger("wave");
        Assert.True(free.IsTriggerSet("wave"));

        var strict = Make(Controller());
        strict.SetBool("typo", true);
        strict.SetBool("typo", true);
        strict.SetFloat("picked", 1f); // wrong kind
        Assert.False(strict.HasParameter("typo"));
        Assert.False(strict.GetBool("picked"));
        // Three bad calls give two entries: the repeated "typo" is reported once, and the float
        // written to the bool "picked" once. Neither call creates or changes a parameter.
        Assert.Equal(2, _world.Log().Entries.Count(e => e.Message.Contains("typo") || e.Message.Contains("'picked'")));
    }

    /// <summary>
    /// "off" was not declared, and "on" is a bool where Triggered needs a trigger. Both fail while
    /// the controller is being built, not later when an animator plays it.
    /// </summary>
    [Fact]
    public void A_transition_on_a_missing_or_mismatched_parameter_is_refused_when_built()
    {
        var c = new AnimatorController("x").AddBool("on");
        var s = c.AddState("S");
        Assert.Throws<InvalidOperationException>(() => c.AddTransition(s, s, 0f, AnimatorCondition.IsTrue("off")));
        Assert.Throws<InvalidOperationException>(() => c.AddTransition(s, s, 0f, AnimatorCondition.Triggered("on")));
    }

    [Fact]
    public void A_steady_animator_frame_allocates_nothing()
    {
        var c = Controller();
        c.FindState("Idle")!.AddChannel("", PoseProperty.Scale, y: AnimationCurve.EaseInOut(0f, 1f, 1f, 1.2f));
        c.FindState("Idle")!.AddEvent(0.5f, "half");
        var a = Make(c);
        int heard = 0;
        a.StateEventReached.Add(_ => heard++);
        // Gets first-time work out of the way before measuring, and stops short of the event at
        // 0.5.
        a.Advance(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames of 1/60 s make 10 s, during which the event is reached once a second, so the
        // loop is shown to do real work. A speed of 0.1 stays below the 0.5 that would leave Idle.
        for (int i = 0; i < 600; i++)
        {
            a.SetFloat("speed", 0.1f);
            a.Advance(1f / 60f);
        }
        // Read before the asserts, whose own allocations on this thread would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10, heard);
    }
}
