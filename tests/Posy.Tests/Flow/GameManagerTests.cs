/*
 * Checks how GameManager turns its operations into state changes and channel events. The
 * constructor builds one manager, joins it to a state variable and six channels, and has each of
 * them write to _log, so a test can compare the whole sequence as text. Two of the channels also
 * call back into the manager, which closes the loop from an outcome to the progression report.
 * Tests that need other wiring create a second manager with its own state variable.
 */
using Posy.Game.Flow;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Tests.Flow;

public class GameManagerTests
{
    private readonly World _world = TestWorld.Create();
    private readonly GameStateVariable _state = new("gameState");
    private readonly EventChannel _gameplayStart = new("gameplayStart");
    private readonly EventChannel _win = new("win");
    private readonly EventChannel _fail = new("fail");
    private readonly EventChannel _retry = new("retry");
    private readonly EventChannel _trackFail = new("trackFail");
    private readonly EventChannel _trackStarted = new("trackStarted");
    private readonly List<string> _log = new();
    private readonly GameManager _manager;

    public GameManagerTests()
    {
        // Starts from a value other than 60, so the first test can tell that the manager set it.
        _world.Time.TargetFrameRate = 30;
        // Registered before the manager exists, so state changes made while it is being created
        // would be logged too.
        _state.Changed.Register(s => _log.Add($"state {s}"));
        foreach (var channel in new[] { _gameplayStart, _win, _fail, _retry, _trackFail, _trackStarted })
        {
            var name = channel.Name;
            // The log listeners go on before the manager's own handlers below, and the expected
            // logs list fail or retry ahead of the trackFail that follows.
            channel.Register(() => _log.Add(name));
        }

        _manager = _world.CreateObject("managers").AddComponent(new GameManager
        {
            OnGameplayStart = _gameplayStart,
            OnLevelWin = _win,
            OnLevelFail = _fail,
            OnLevelRetry = _retry,
            TrackLevelProgressionFail = _trackFail,
            TrackLevelProgressionStarted = _trackStarted,
            onChangeGameStateEvent = _state.Changed,
            gameStateVariable = _state,
        });
        // The lose panel's and the retry's listeners, as the templates bind them.
        _fail.Register(_manager.OnFailEventRaised);
        _retry.Register(_manager.OnRetryEventRaised);
    }

    /// <summary>
    /// Compares whole entries, so "fail" does not count "trackFail".
    /// </summary>
    private int Count(string entry) => _log.Count(e => e == entry);

    [Fact]
    public void Creation_sets_one_finger_at_60_fps_and_the_first_frame_silences_the_log()
    {
        // No frame has run yet, so the frame rate and the touch setting must come from creation
        // itself, while the logger is still on.
        Assert.Equal(60, _world.Time.TargetFrameRate);
        Assert.False(_world.Input.MultiTouchEnabled);
        var logger = (RecordingLogger)_world.Logger;
        Assert.True(logger.Enabled);

        _world.StepFrames(1, 0.02f);

        Assert.False(logger.Enabled);
    }

    [Theory]
    [InlineData("StartGameplay", false, GameState.InitialScreen, "state InitialScreen, gameplayStart")]
    [InlineData("LevelWin", false, GameState.GameOver, "state GameOver, win")]
    [InlineData("LevelFail", true, GameState.GameOver, "state GameOver, fail, trackFail")]
    [InlineData("LevelFail", false, GameState.GameOver, "state GameOver, retry, trackFail")]
    [InlineData("LevelRetry", false, GameState.GameOver, "state GameOver, retry, trackFail")]
    public void Each_moment_sets_the_state_before_raising_its_one_outcome(string operation, bool showLosePanel, GameState expected, string expectedLog)
    {
        // Playing differs from the state each row expects, so a change is certain to be broadcast,
        // and setting it silently keeps it out of the compared log.
        _state.SetWithoutNotify(GameState.Playing);
        _manager.shouldShowLosePanel = showLosePanel;

        switch (operation)
        {
            case "StartGameplay": _manager.StartGameplay(); break;
            case "LevelWin": _manager.LevelWin(); break;
            case "LevelFail": _manager.LevelFail(); break;
            case "LevelRetry": _manager.LevelRetry(); break;
        }

        Assert.Equal(expected, _state.Value);
        Assert.Equal(expectedLog, string.Join(", ", _log));
    }

    [Fact]
    public void A_failed_attempt_is_reported_once_until_gameplay_starts_again()
    {
        _manager.shouldShowLosePanel = true;
        _manager.LevelFail();
        _manager.LevelRetry();
        _manager.LevelFail();
        // Two fails and a retry give one report, because the first marks the attempt as reported
        // until StartGameplay opens a new one.
        Assert.Equal(1, Count("trackFail"));

        _manager.StartGameplay();
        _manager.LevelFail();
        Assert.Equal(2, Count("trackFail"));
    }

    [Fact]
    public void Repeated_moments_broadcast_an_unchanged_state_never_but_raise_their_outcome_each_time()
    {
        _manager.StartGameplay();
        _manager.LevelWin();
        _manager.LevelWin();

        // The variable already holds InitialScreen, so StartGameplay logs only its event. The
        // first win changes the state to GameOver, and the second finds it there and adds just
        // "win".
        Assert.Equal("gameplayStart, state GameOver, win, win", string.Join(", ", _log));
    }

    [Fact]
    public void Progression_started_follows_every_change_to_playing()
    {
        _state.Value = GameState.Playing;
        _state.Value = GameState.Playing;
        // The second write equals the current value, so nothing is broadcast and the count stays
        // at 1.
        Assert.Equal(1, Count("trackStarted"));

        // Leaving Playing and coming back counts as a new change, so resuming from a pause is
        // reported as well.
        _state.Value = GameState.Paused;
        _state.Value = GameState.Playing;
        Assert.Equal(2, Count("trackStarted"));
    }

    [Fact]
    public void Unassigned_outcome_channels_are_skipped_and_the_state_still_changes()
    {
        // Starts at Playing so that each of the three calls below has a real change to make. The
        // tracking channels are assigned; the four outcome channels are left out.
        var state = new GameStateVariable("other", GameState.Playing);
        var bare = _world.CreateObject("bare").AddComponent(new GameManager
        {
            TrackLevelProgressionFail = new EventChannel(),
            TrackLevelProgressionStarted = new EventChannel(),
            onChangeGameStateEvent = state.Changed,
            gameStateVariable = state,
        });

        bare.LevelFail();
        Assert.Equal(GameState.GameOver, state.Value);
        bare.StartGameplay();
        Assert.Equal(GameState.InitialScreen, state.Value);
        bare.LevelWin();
        Assert.Equal(GameState.GameOver, state.Value);
    }

    [Fact]
    public void A_fail_that_skips_the_lose_panel_retries_through_an_override()
    {
        var state = new GameStateVariable("other");
        var manager = _world.CreateObject("custom").AddComponent(new RetryCountingGameManager
        {
            TrackLevelProgressionFail = new EventChannel(),
            TrackLevelProgressionStarted = new EventChannel(),
            onChangeGameStateEvent = state.Changed,
            gameStateVariable = state,
            shouldShowLosePanel = false,
        });

        manager.LevelFail();

        // LevelFail has to reach the retry through a virtual call for the subclass to count it.
        Assert.Equal(1, manager.OverriddenRetries);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_reports_progression()
    {
        _world.Destroy(_manager.SceneObject);
        // The manager lets go of the state channel once its destruction has gone through, so the
        // frame must pass before the state changes.
        _world.StepFrames(1, 0.02f);

        _state.Value = GameState.Playing;

        Assert.Equal(0, Count("trackStarted"));
    }
}
