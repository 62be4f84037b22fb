/*
 * Checks that GCManualControl puts the collector in manual mode and then asks for incremental
 * steps at an interval of game time. The tests add the component to a fresh world, step frames and
 * count the requests on the fake collector that TestWorld installs, so no real collection is
 * driven.
 */
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Services;

namespace Posy.Tests.Services;

public sealed class QualityGCManualControlTests
{
    private readonly World _world = TestWorld.Create();
    private FakeGarbageCollectorControl Collector => (FakeGarbageCollectorControl)_world.GarbageCollector;

    [Fact]
    public void Creation_switches_the_collector_to_manual_mode()
    {
        _world.CreateObject("GC").AddComponent(new GCManualControl { collectInterval = 2 });
        Assert.Equal(GarbageCollectorMode.Manual, Assert.Single(Collector.ModeChanges));
    }

    /// <summary>
    /// At 0.02 s a frame, 1 s is 50 frames and reaches the one-second interval once, while 0.98 s
    /// is 49 frames and falls just short. Ten seconds at an interval of 3 reach it at 3, 6 and 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0.02f, 1)]
    [InlineData(2, 10f, 0.02f, 5)]
    [InlineData(3, 10f, 1f / 60f, 3)]
    [InlineData(1, 0.98f, 0.02f, 0)]
    public void One_zero_budget_step_is_asked_for_per_interval_of_game_time(int interval, float seconds, float dt, int steps)
    {
        _world.CreateObject("GC").AddComponent(new GCManualControl { collectInterval = interval });

        // Rounding matters because a float quotient just under a whole number would lose a frame
        // if truncated.
        _world.StepFrames((int)Math.Round(seconds / dt), dt);

        Assert.Equal(steps, Collector.IncrementalStepCount);
        if (steps > 0) Assert.Equal(0UL, Collector.LastStepNanoseconds);
    }

    [Fact]
    public void No_steps_while_paused_or_once_the_collector_left_manual_mode()
    {
        _world.CreateObject("GC").AddComponent(new GCManualControl { collectInterval = 1 });
        _world.Time.TimeScale = 0f;
        _world.StepFrames(100, 0.02f);
        Assert.Equal(0, Collector.IncrementalStepCount);

        _world.Time.TimeScale = 1f;
        // Time runs again from here, so only the changed mode can hold the steps back.
        Collector.Mode = GarbageCollectorMode.Enabled;
        _world.StepFrames(100, 0.02f);
        Assert.Equal(0, Collector.IncrementalStepCount);
    }

    [Fact]
    public void An_interval_of_zero_steps_every_frame()
    {
        _world.CreateObject("GC").AddComponent(new GCManualControl { collectInterval = 0 });
        _world.StepFrames(5, 0.02f);
        Assert.Equal(5, Collector.IncrementalStepCount);
    }
}
