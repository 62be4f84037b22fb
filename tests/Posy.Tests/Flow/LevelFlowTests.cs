/*
 * Follows a level request through the whole chain built by LevelFixture.AddFlow, from the manager
 * through saved progress to the loaded level. Tests first write preferences or settings, then call
 * AddFlow and step frames, since the opening request goes out in the first one. They compare the
 * requests logged with the levels in play, because saved progress may replace the number
 * requested. Later moves are queued to run inside a frame.
 */
using Posy.Game.Flow;
using Posy.Platform.Shared;

namespace Posy.Tests.Flow;

/// <summary>The level manager, the save manager and the loader bound together as the templates bind them.</summary>
public class LevelFlowTests
{
    private readonly LevelFixture _f = new(levels: 5);

    [Fact]
    public void First_start_without_progress_loads_level_0_and_starts_gameplay_a_frame_later()
    {
        var state = new GameStateVariable("gameState", GameState.GameOver);
        var gameplayStart = new EventChannel("gameplayStart");
        int started = 0;
        gameplayStart.Register(() => started++);
        var game = _f.World.CreateObject("Game").AddComponent(new GameManager
        {
            OnGameplayStart = gameplayStart,
            TrackLevelProgressionFail = new EventChannel(),
            TrackLevelProgressionStarted = new EventChannel(),
            onChangeGameStateEvent = state.Changed,
            gameStateVariable = state,
        });
        _f.OnLevelLoaded.Register(game.OnLevelLoaded);
        // Leaves a stale 3 in the shared variable. The request carries it, but no progress is
        // saved, so level 0 is loaded and 0 is written to the preferences.
        _f.CurrentLevel.SetWithoutNotify(3);
        _f.AddFlow();

        _f.Step();
        Assert.Equal(["request 3"], _f.Log);
        Assert.Equal(0, _f.Prefs.GetInt("LevelIndex", -1));
        Assert.Equal(["Level0"], _f.LevelsInPlay());
        // The level already stands in the scene, but gameplay waits for the loader's announcement
        // in the next frame.
        Assert.Equal(0, started);

        _f.Step();
        Assert.Equal(1, _f.Loaded);
        Assert.Equal(1, started);
        Assert.Equal(GameState.InitialScreen, state.Value);
    }

    [Fact]
    public void The_next_level_counts_one_more_played_and_requests_the_following_number()
    {
        _f.Prefs.SetInt("LevelIndex", 4);
        _f.Skippable.Add(0);
        var (manager, _, _) = _f.AddFlow();
        _f.Step(3);
        Assert.Equal(["Level4"], _f.LevelsInPlay());

        _f.CallDuringNextFrame(manager.NextLevelRaise);
        _f.Step(3);

        // The opening request says 0 because the shared variable had not yet taken the saved 4;
        // the next one is 4 + 1 = 5, sent after "unlocked".
        Assert.Equal(["request 0", "unlocked", "request 5"], _f.Log);
        Assert.Equal(5, _f.LevelsPlayed.Value);
        Assert.Equal(5, _f.Prefs.GetInt("LevelIndexPlayed"));
        // 5 wraps to 0 and ends the first pass, so the skippable level 0 is passed over.
        Assert.Equal(["Level1"], _f.LevelsInPlay());
        Assert.Equal(1, _f.Prefs.GetInt("LevelIndex"));
    }

    [Fact]
    public void A_retry_rebuilds_the_same_level_after_removing_the_old_copy()
    {
        _f.Prefs.SetInt("LevelIndex", 2);
        var (manager, _, _) = _f.AddFlow();
        _f.Step(3);
        // Kept before the reload, because the variable will point to the new copy afterwards.
        var first = _f.CurrentLevelObject.Value;

        _f.CallDuringNextFrame(manager.ReloadLevelRaise);
        _f.Step(3);

        Assert.True(first.IsDestroyed);
        Assert.Equal(["Level2"], _f.LevelsInPlay());
        // One build from the start and one from the retry, so the level was made anew and not
        // reset in place.
        Assert.Equal(2, _f.Builds[2]);
        Assert.Equal(2, _f.Loaded);
        Assert.Equal(["request 0", "request 2"], _f.Log);
    }

    [Theory]
    [InlineData(true, "Level3")]
    [InlineData(false, "Level1")]
    public void A_forced_level_is_played_only_if_progress_was_read_before_the_start(bool readFirst, string expected)
    {
        _f.Prefs.SetInt("LevelIndex", 1);
        var (manager, save, _) = _f.AddFlow();
        manager.forceLevel = true;
        manager.forceLevelIndex = 3;
        // Reading early uses up the saved 1 before the start, so the forced 3 stands. Otherwise
        // the first request triggers that reading and 1 replaces the 3, though the request logged
        // is the same.
        if (readFirst) save.LoadPlayerPref();

        _f.Step(2);

        Assert.Equal(["request 3"], _f.Log);
        Assert.Equal([expected], _f.LevelsInPlay());
    }
}
