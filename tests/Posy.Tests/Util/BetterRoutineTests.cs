/*
 * Checks BetterRoutine, which runs a start callback, an action that receives the elapsed time and
 * an end callback on behalf of a host component. Create starts the routine at once and logs its
 * callbacks as text in _calls, so tests can compare order as well as timing after stepping the
 * world. A run follows scaled game time and ends with its host.
 */
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Tests.Util;

public class BetterRoutineTests
{
    private sealed class Host : Component { }

    private readonly World _world = TestWorld.Create();
    private readonly Host _host;
    private readonly List<string> _calls = new();

    public BetterRoutineTests() => _host = _world.CreateObject("host").AddComponent<Host>();

    private BetterRoutine Create(float delay, float step) => BetterRoutine.CreateRoutine(_host, delay, step,
        () => _calls.Add("start"),
        t => _calls.Add($"action {t:0.00}"),
        () => _calls.Add("end"));

    /// <summary>
    /// With step 0 the action runs each frame; when the time reaches 0.06, past the 0.05 delay, it
    /// is called once more with the exact duration and the run ends. With step 0.03 the first
    /// frame, at 0.02, is too early and the second reports 0.04. Bars mark only the first three
    /// frames, so later callbacks would also follow the last bar.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "start", "|", "action 0.02", "|", "action 0.04", "|", "action 0.06", "action 0.05", "end" })]
    [InlineData(0.03f, new[] { "start", "|", "|", "action 0.04", "|", "action 0.05", "end" })]
    public void Runs_the_worked_example_frame_by_frame(float step, string[] expected)
    {
        var routine = Create(0.05f, step);
        for (int frame = 0; frame < 3; frame++)
        {
            _calls.Add("|");
            _world.Step(0.02f);
        }
        _world.StepFrames(3, 0.02f);
        Assert.Equal(expected, _calls);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_zero_delay_one_shot_fires_in_the_next_frame_not_during_the_call()
    {
        int fired = 0;
        BetterRoutine.CreateRoutine(_host, 0f, () => fired++);
        Assert.Equal(0, fired);
        _world.Step(0.02f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_negative_delay_ends_inside_start()
    {
        // The delay is over before any frame: the action gets -1.00, the delay itself, and the end
        // follows without a step.
        var routine = Create(-1f, 0f);
        Assert.Equal(new[] { "start", "action -1.00", "end" }, _calls);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Stopped_game_time_holds_the_run_until_time_runs_again()
    {
        _world.Time.TimeScale = 0f;
        var routine = Create(0.05f, 0f);
        _world.StepFrames(50, 0.02f);
        Assert.DoesNotContain("end", _calls);
        Assert.True(routine.IsRunning);

        _world.Time.TimeScale = 1f;
        _world.StepFrames(3, 0.02f);
        Assert.Contains("end", _calls);
    }

    [Fact]
    public void Stop_skips_the_end_callback_and_leaves_it_running()
    {
        var routine = Create(0.05f, 0f);
        _world.Step(0.02f);
        routine.Stop();
        _world.StepFrames(5, 0.02f);
        Assert.DoesNotContain("end", _calls);
        // Stop leaves IsRunning as it was, so true does not mean that more callbacks will come.
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void A_second_start_runs_a_second_body_and_stop_ends_only_that_one()
    {
        var routine = Create(0.05f, 0f);
        // Create has already started one body. Stop ends the newer one, so the single end comes
        // from the first.
        routine.Start();
        routine.Stop();
        _world.StepFrames(5, 0.02f);
        Assert.Single(_calls, c => c == "end");
    }

    [Fact]
    public void New_timing_and_callbacks_apply_from_the_next_step()
    {
        var routine = Create(10f, 0f);
        _world.Step(0.02f);
        int ended = 0;
        routine.SetEndCallback(() => ended++);
        routine.UpdateTiming(0.03f, 0f);
        // These frames are far short of the first 10 s delay, so an end shows that the body
        // already running picks up the new values.
        _world.StepFrames(2, 0.02f);
        Assert.Equal(1, ended);
        Assert.Equal(0.03f, routine.Duration);
    }

    [Fact]
    public void The_run_ends_with_its_component()
    {
        var routine = Create(0.05f, 0f);
        _world.Destroy(_host);
        _world.StepFrames(5, 0.02f);
        Assert.DoesNotContain("end", _calls);
    }
}
