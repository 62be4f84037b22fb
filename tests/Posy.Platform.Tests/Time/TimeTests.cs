/*
 * Tests the clock side of a world: how frame time turns into fixed steps, how time scale and long
 * stalls affect them, and how GameRandom ranges behave. A small component counts the fixed steps
 * that World.Step triggers.
 */
using Posy.Platform.Scene;
using Posy.Platform.Time;

namespace Posy.Platform.Tests.Time;

public class TimeTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void OnFixedStep()
        {
            Steps++;
            // Read inside the step, where DeltaTime must be the fixed step and not the frame time.
            SeenDelta = World.Time.DeltaTime;
        }
    }

    [Fact]
    public void Fixed_steps_are_counted_in_whole_ticks_without_drift()
    {
        var clock = new FixedStepClock(0.02f);
        int steps = 0;
        // 6000 frames of 1/60 s make 100 s, and 100 / 0.02 is 5000; rounding that built up over
        // the frames could lose or add a step.
        for (int i = 0; i < 6000; i++) steps += clock.Advance(1.0 / 60.0);
        Assert.Equal(5000, steps); // 100 s of 60 fps frames
    }

    [Fact]
    public void The_fixed_step_runs_on_scaled_time_and_reads_the_fixed_delta()
    {
        var world = TestWorld.Create();
        var counter = world.CreateObject("c").AddComponent<FixedCounter>();
        // Ten frames of 0.01 s give 0.1 s, which is five steps of 0.02 s.
        world.StepFrames(10, 0.01f);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);

        world.Time.TimeScale = 0f;
        world.StepFrames(10, 0.05f);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0.05f, world.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void A_long_stall_is_capped_so_catch_up_stays_bounded()
    {
        var world = TestWorld.Create();
        var counter = world.CreateObject("c").AddComponent<FixedCounter>();
        world.Step(5f);
        // 16 steps of 0.02 s cover 0.32 s, while RealTime below still advances by the full 5 s.
        Assert.Equal(16, counter.Steps); // a third of a second, not five
        Assert.Equal(5.0, world.Time.RealTime, 6);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Time_scale_is_never_negative(float set, float expected)
    {
        var time = new WorldTime { TimeScale = set };
        Assert.Equal(expected, time.TimeScale);
    }

    [Fact]
    public void Random_ranges_follow_their_end_rules_and_replay_with_a_seed()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 20000; i++)
        {
            // The integer upper end is exclusive, so 3 must not appear.
            int n = a.Range(0, 3);
            Assert.InRange(n, 0, 2);
            Assert.Equal(n, b.Range(0, 3));
            float f = a.Range(1f, 1.0001f);
            // Draws from b as well, or the two sequences would fall out of step on the next pass.
            b.Range(1f, 1.0001f);
            Assert.InRange(f, 1f, 1.0001f);
        }
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(2f, a.Range(2f, 2f));
    }
}
