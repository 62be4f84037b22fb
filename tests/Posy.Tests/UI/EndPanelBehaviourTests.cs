/*
 * Checks the end panel's delayed win and lose announcements and the single answer of its buttons.
 * Build wires a panel to four channels whose raises are counted, and steps one frame so it starts.
 * A Show call only begins the wait; the announcement comes in a later frame, and from then on the
 * panel accepts one click. Stepping the world is what lets the delays run out.
 */
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

public sealed class EndPanelBehaviourTests
{
    /// <summary>
    /// A delay of 0.5 s is about 30 frames. The tests check some frames to either side of a limit,
    /// so rounding in the summed time cannot tip a result.
    /// </summary>
    private const float Dt = 1f / 60f;

    private readonly World _world = TestWorld.Create();
    private readonly EventChannel _win = new("OnActivateWinScreen");
    private readonly EventChannel _lose = new("OnActivateLoseScreen");
    private readonly EventChannel _next = new("nextLevel");
    private readonly EventChannel _retry = new("retry");
    private int _wins;
    private int _loses;
    private int _nexts;
    private int _retries;

    public EndPanelBehaviourTests()
    {
        _win.Register(() => _wins++);
        _lose.Register(() => _loses++);
        _next.Register(() => _nexts++);
        _retry.Register(() => _retries++);
    }

    private EndPanelBehaviour Build(float winDelay = 0.5f, float loseDelay = 0.5f)
    {
        var panel = _world.CreateObject("EndPanel").AddComponent(new EndPanelBehaviour
        {
            delayToShowWinPanel = winDelay,
            delayToShowLosePanel = loseDelay,
            OnActivateWinScreen = _win,
            OnActivateLoseScreen = _lose,
            onNextLevelClicked = _next,
            onRetryClicked = _retry,
        });
        _world.Step(Dt);
        return panel;
    }

    [Fact]
    public void With_no_delay_the_win_screen_is_announced_on_the_next_frame()
    {
        var panel = Build(winDelay: 0f);
        panel.ShowWinPanel();
        Assert.Equal(0, _wins);

        _world.Step(Dt);
        Assert.Equal(1, _wins);
        _world.StepFrames(10, Dt);
        Assert.Equal(1, _wins);
    }

    [Fact]
    public void The_win_screen_waits_for_game_time_and_not_while_paused()
    {
        var panel = Build(winDelay: 0.5f);
        _world.Time.TimeScale = 0f;
        panel.ShowWinPanel();
        _world.StepFrames(120, Dt);
        Assert.Equal(0, _wins);

        // The 120 paused frames must not count: 25 running frames give about 0.42 s, still short,
        // and 35 give 0.58 s.
        _world.Time.TimeScale = 1f;
        _world.StepFrames(25, Dt);
        Assert.Equal(0, _wins);
        _world.StepFrames(10, Dt);
        Assert.Equal(1, _wins);
    }

    [Fact]
    public void Each_call_announces_once_and_the_lose_screen_has_its_own_delay()
    {
        var panel = Build(winDelay: 0.1f, loseDelay: 1f);
        panel.ShowWinPanel();
        panel.ShowWinPanel();
        panel.ShowLosePanel();
        // 30 frames are 0.5 s, past the win delay of 0.1 but not the lose delay of 1; the 40 that
        // follow bring the total to about 1.17 s.
        _world.StepFrames(30, Dt);
        Assert.Equal(2, _wins);
        Assert.Equal(0, _loses);

        _world.StepFrames(40, Dt);
        Assert.Equal(1, _loses);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_missing_reference_logs_the_error_and_announces_nothing(bool missingChannel, bool missingDelay)
    {
        var panel = Build();
        // The reference is removed after the panel has started, so the check has to happen when
        // the lose screen is asked for.
        if (missingChannel) panel.OnActivateLoseScreen = null;
        if (missingDelay) panel.delayToShowLosePanel = null;

        panel.ShowLosePanel();
        _world.StepFrames(60, Dt);

        Assert.Equal(0, _loses);
        Assert.True(((RecordingLogger)_world.Logger).Contains("Missing references: EndPanelBehaviour"));
        // The failed lose call must not block the panel: the win screen, with its references
        // intact, still comes.
        panel.ShowWinPanel();
        _world.StepFrames(60, Dt);
        Assert.Equal(1, _wins);
    }

    [Fact]
    public void A_double_click_on_next_level_requests_one_level_even_when_it_loads_in_between()
    {
        var panel = Build(winDelay: 0f);
        // Requesting the next level loads it at once; a load re-arming the buttons would let the second click through.
        _next.Register(panel.OnLevelLoaded);
        var button = NextLevelButton(panel);
        panel.ShowWinPanel();
        _world.Step(Dt);

        button.PerformClick();
        // Three frames are 0.05 s, so the second click lands while the first one's 0.3 s punch
        // would still be running.
        _world.StepFrames(3, Dt);
        button.PerformClick();
        // One second outlasts the punch, so a request raised late would be counted too.
        _world.StepFrames(60, Dt);

        Assert.Equal(1, _nexts);
    }

    [Fact]
    public void The_buttons_answer_once_per_shown_panel()
    {
        var panel = Build(winDelay: 0f, loseDelay: 0f);
        panel.ShowLosePanel();
        _world.Step(Dt);
        panel.ClickedRetry();
        panel.ClickedRetry();
        // Both buttons share one answer per panel: after the retry, next level is refused as well.
        panel.ClickedNextLevel();
        Assert.Equal(1, _retries);
        Assert.Equal(0, _nexts);

        panel.ShowWinPanel();
        // Asking for the win panel is not enough to accept clicks again; that happens with the
        // announcement in the next frame.
        panel.ClickedNextLevel();
        Assert.Equal(0, _nexts);
        _world.Step(Dt);
        panel.ClickedNextLevel();
        Assert.Equal(1, _nexts);
    }

    [Fact]
    public void A_lose_screen_still_waiting_is_dropped_when_a_level_loads()
    {
        var panel = Build(loseDelay: 1f);
        panel.ShowLosePanel();
        _world.StepFrames(30, Dt);

        // The load comes halfway through the 1 s wait. The 2 s stepped afterwards would let the
        // announcement through if the wait were still alive.
        panel.OnLevelLoaded();
        _world.StepFrames(120, Dt);

        Assert.Equal(0, _loses);
    }

    private Button NextLevelButton(EndPanelBehaviour panel)
    {
        var obj = _world.CreateObject("NextLevel");
        var button = obj.AddComponent(new Button());
        var ui = obj.AddComponent(new UIButton { _button = button, _punchScale = 0.1f, _punchDuration = 0.3f });
        // Clicks go through the UI button's event list, so the test covers the whole path from the
        // platform button to the panel.
        ui._event.Add(panel.ClickedNextLevel);
        // Gives the new components their first frame before a click is performed.
        _world.Step(Dt);
        return button;
    }
}
