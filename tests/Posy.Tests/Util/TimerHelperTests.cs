/*
 * Checks the timer helper with a 0.1 s timer whose callback counts how often it fires. Tests start
 * or cancel it, step the world in 0.02 s frames and compare the count.
 */
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Tests.Util;

public class TimerHelperTests
{
    private readonly World _world = TestWorld.Create();
    private readonly TimerHelper _timer;
    private int _fired;

    public TimerHelperTests()
    {
        _timer = _world.CreateObject("timer").AddComponent<TimerHelper>();
        _timer.duration = 0.1f;
        _timer.callback.Add(() => _fired++);
    }

    [Fact]
    public void Fires_after_its_duration_of_game_time()
    {
        _timer.StartTimer();
        // Four frames reach 0.08 s and six reach 0.12 s, which avoids relying on rounding at
        // exactly 0.1 s.
        _world.StepFrames(4, 0.02f);
        Assert.Equal(0, _fired);
        _world.StepFrames(2, 0.02f);
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void Cancel_after_two_starts_stops_only_the_newest()
    {
        _timer.StartTimer();
        _timer.StartTimer();
        _timer.CancelTimer();
        _world.StepFrames(10, 0.02f);
        Assert.Equal(1, _fired);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void With_game_time_stopped_only_a_real_time_timer_fires(bool realtime, int expected)
    {
        _timer.isRealtime = realtime;
        _world.Time.TimeScale = 0f;
        _timer.StartTimer();
        // Game time stands still, yet the real-time timer still passes its 0.1 s within these ten
        // steps.
        _world.StepFrames(10, 0.02f);
        Assert.Equal(expected, _fired);
    }

    [Fact]
    public void Cancel_without_a_start_does_nothing_and_destroying_stops_the_timer()
    {
        _timer.CancelTimer();
        _timer.StartTimer();
        // Destroys only the component, not its object, which must be enough to stop the pending
        // timer.
        _world.Destroy(_timer);
        _world.StepFrames(10, 0.02f);
        Assert.Equal(0, _fired);
    }
}
