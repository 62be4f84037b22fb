/*
 * Checks the two ways a component can spread work over frames: routines, which are iterators that
 * yield waits, and delayed calls made by method name. Host writes the frame number into its log
 * with each step, so a test can compare both the order and the frame of execution. Routines end
 * when their object is deactivated, while delayed calls carry on; destroying the component ends
 * both.
 */
using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public int Calls;

        /// <summary>
        /// Logs before each wait and once more after the last, so a run that completes leaves count
        /// + 1 entries. An entry's frame number tells when the routine was resumed, not when its
        /// wait began.
        /// </summary>
        public IEnumerator<Wait> Steps(string name, Wait wait, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Log.Add($"{name}{i}@{World.Time.FrameCount}");
                yield return wait;
            }
            Log.Add($"{name}-end@{World.Time.FrameCount}");
        }

        public void Ping() => Log.Add($"ping@{World.Time.FrameCount}");
        private void Secret() => Calls++;
        public void TakesArgs(int x) => Calls += x;
    }

    private readonly World _world = TestWorld.Create();
    private readonly Host _host;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts at frame 0 with its own
    /// world and an empty log.
    /// </summary>
    public RoutineTests() => _host = _world.CreateObject("host").AddComponent<Host>();

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_later_steps_one_per_frame()
    {
        var handle = _host.StartRoutine(_host.Steps("a", Wait.Frame, 2));
        Assert.Equal(new[] { "a0@0" }, _host.Log);
        Assert.True(handle.IsRunning);
        // One frame more than the two waits need, to show that a finished routine adds nothing
        // further.
        _world.StepFrames(3);
        Assert.Equal(new[] { "a0@0", "a1@1", "a-end@2" }, _host.Log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Routines_resume_in_start_order_and_a_routine_started_mid_frame_waits_a_frame()
    {
        _host.StartRoutine(_host.Steps("a", Wait.Frame, 3));
        _host.StartRoutine(_host.Steps("b", Wait.Frame, 3));
        _world.Step(0.1f);
        Assert.Equal(new[] { "a0@0", "b0@0", "a1@1", "b1@1" }, _host.Log);
    }

    [Theory]
    [InlineData(0f, 1)]     // zero still lasts until the next frame
    [InlineData(0.04f, 2)]  // exactly two 0.02 s frames
    [InlineData(0.05f, 3)]
    public void Game_time_waits_end_in_the_first_frame_that_reaches_them(float seconds, int frames)
    {
        _host.StartRoutine(_host.Steps("w", Wait.ForSeconds(seconds), 1));
        for (int f = 1; f < frames; f++)
        {
            _world.Step(0.02f);
            // Until the wait is over only the entry from the start call may exist. For 0.05 s, two
            // frames reach 0.04 s and the third passes it at 0.06 s.
            Assert.Single(_host.Log);
        }
        _world.Step(0.02f);
        Assert.Equal($"w-end@{frames}", _host.Log[^1]);
    }

    [Fact]
    public void Time_scale_zero_holds_game_waits_but_not_real_time_waits()
    {
        _world.Time.TimeScale = 0f;
        _host.StartRoutine(_host.Steps("g", Wait.ForSeconds(0.1f), 1));
        _host.StartRoutine(_host.Steps("r", Wait.ForRealSeconds(0.1f), 1));
        // Ten frames are 0.2 s of real time, twice the real wait, while game time stands still at
        // scale zero.
        _world.StepFrames(10, 0.02f);
        Assert.Contains(_host.Log, e => e.StartsWith("r-end"));
        Assert.DoesNotContain(_host.Log, e => e.StartsWith("g-end"));

        _world.Time.TimeScale = 1f;
        // Five frames of 0.02 s add up to the 0.1 s of game time still outstanding, as none of it
        // elapsed while the scale was zero.
        _world.StepFrames(5, 0.02f);
        Assert.Contains(_host.Log, e => e.StartsWith("g-end"));
    }

    [Fact]
    public void A_handle_stops_its_run_and_only_its_run()
    {
        var a = _host.StartRoutine(_host.Steps("a", Wait.Frame, 5));
        var b = _host.StartRoutine(_host.Steps("b", Wait.Frame, 5));
        a.Stop();
        _world.StepFrames(2);
        Assert.DoesNotContain(_host.Log, e => e == "a1@1");
        Assert.Contains("b2@2", _host.Log);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);

        // A stale handle must not stop a later run that reuses the same pooled record.
        _world.StepFrames(10);
        var c = _host.StartRoutine(_host.Steps("c", Wait.Frame, 5));
        a.Stop();
        b.Stop();
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void Routines_end_with_their_component_and_stop_when_the_object_is_deactivated()
    {
        var r1 = _host.StartRoutine(_host.Steps("a", Wait.Frame, 10));
        // Deactivation stops the routine at once, without a step in between; the destruction
        // further down is checked after one.
        _host.SceneObject.SetActive(false);
        Assert.False(r1.IsRunning);

        _host.SceneObject.SetActive(true);
        var r2 = _host.StartRoutine(_host.Steps("b", Wait.Frame, 10));
        _world.Destroy(_host);
        _world.Step(0.02f);
        Assert.False(r2.IsRunning);
        Assert.Equal(0, _world.RunningRoutineCount);
    }

    [Fact]
    public void Disabling_the_component_alone_does_not_stop_its_routines()
    {
        var r = _host.StartRoutine(_host.Steps("a", Wait.Frame, 10));
        _host.Enabled = false;
        // Enabled is the component's own switch. Only deactivating its object stops routines, so
        // this one goes on to its third step in frame 2.
        _world.StepFrames(2);
        Assert.True(r.IsRunning);
        Assert.Contains("a2@2", _host.Log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_message()
    {
        _host.SceneObject.SetActive(false);
        var r = _host.StartRoutine(_host.Steps("a", Wait.Frame, 1));
        // The refusal comes as a handle that is not running plus a log message, not as an
        // exception, and not even the first step is run.
        Assert.False(r.IsRunning);
        Assert.Empty(_host.Log);
        Assert.True(_world.Log().Contains("inactive"));
    }

    [Fact]
    public void Delayed_calls_by_name_run_on_game_time_each_one_and_never_in_the_scheduling_frame()
    {
        _host.Invoke(nameof(Host.Ping), 0f);
        _host.Invoke(nameof(Host.Ping), 0.05f);
        _host.Invoke(nameof(Host.Ping), 0.05f);
        Assert.True(_host.IsInvoking(nameof(Host.Ping)));
        Assert.Empty(_host.Log);

        _world.StepFrames(3, 0.02f);
        // A delay of zero still waits for frame 1, and 0.05 s is first reached in frame 3. The two
        // equal requests are kept apart, so both run.
        Assert.Equal(new[] { "ping@1", "ping@3", "ping@3" }, _host.Log);
        Assert.False(_host.IsInvoking(nameof(Host.Ping)));
    }

    [Fact]
    public void Delayed_calls_reach_private_methods_keep_running_while_inactive_and_end_with_the_component()
    {
        _host.Invoke("Secret", 0.01f);
        _host.SceneObject.SetActive(false);
        _world.Step(0.02f);
        Assert.Equal(1, _host.Calls);

        // Scheduled while the object is inactive and destroyed before 0.05 s have passed; the
        // count staying at 1 shows that the pending call went with the component.
        _host.Invoke("Secret", 0.05f);
        _world.Destroy(_host);
        _world.StepFrames(3, 0.02f);
        Assert.Equal(1, _host.Calls);
    }

    [Fact]
    public void Delayed_calls_wait_while_time_is_stopped_and_can_be_cancelled()
    {
        _world.Time.TimeScale = 0f;
        _host.Invoke(nameof(Host.Ping), 0.1f);
        _world.StepFrames(20, 0.02f);
        Assert.Empty(_host.Log);

        // Cancelled before time resumes: the 0.4 s that follow exceed the 0.1 s delay, so an
        // uncancelled call would have appeared in the log.
        _host.CancelInvoke(nameof(Host.Ping));
        _world.Time.TimeScale = 1f;
        _world.StepFrames(20, 0.02f);
        Assert.Empty(_host.Log);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData(nameof(Host.TakesArgs))]
    public void A_name_without_a_matching_method_is_logged_and_ignored(string name)
    {
        // TakesArgs does exist but needs an argument, so it is treated like a missing name; Calls
        // staying at zero confirms that it was not run.
        _host.Invoke(name, 0f);
        _world.Step(0.02f);
        Assert.True(_world.Log().Contains(name));
        Assert.Equal(0, _host.Calls);
    }
}
