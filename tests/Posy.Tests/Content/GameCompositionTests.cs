/*
 * Checks how the launched game joins level events, game state, level loading and analytics. The
 * tests raise the shared events directly or press buttons, step the game so the effects can run,
 * and then read the state, the loaded level object and the list of analytics reports. That list is
 * compared whole, so a doubled or missing report fails as surely as a wrong one.
 */
using Posy.App;
using Posy.Content.Interface;
using Posy.Game.Flow;
using Posy.Platform.Input;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Content;

public class GameCompositionTests
{
    /// <summary>
    /// Two steps come before the press because the level must be loaded first; a start raised
    /// earlier is ignored.
    /// </summary>
    private static LaunchedGame Playing(TempDirectory data)
    {
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        return game;
    }

    [Fact]
    public void The_levels_win_ends_the_level_once_reports_it_complete_and_waits_for_the_next_level()
    {
        using var data = new TempDirectory();
        var game = Playing(data);
        int managerWins = 0;
        // OnLevelWin and _onLevelWin are separate events. The test raises the level's and counts
        // the manager's, which shows that one win is passed on exactly once.
        game.Assets.OnLevelWin.Register(() => managerWins++);
        var level = game.LevelObject;

        game.Assets._onLevelWin.Raise();
        game.Step(5);

        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(1, managerWins);
        Assert.Equal(["start Level 001", "complete Level 001"], game.Analytics);
        // The finished level stays in place until the player asks for the next one.
        Assert.Same(level, game.LevelObject);
        game.TapAndLoad(GameInterface.NextLevelName);
        Assert.Equal("level-01", game.LevelObject?.Name);
    }

    [Fact]
    public void A_fail_shows_the_lose_panel_and_its_retry_reports_no_second_failure()
    {
        using var data = new TempDirectory();
        var game = Playing(data);
        int losePanels = 0;
        game.Assets.OnLevelFail.Register(() => losePanels++);
        // Kept so that the retry can be told from a plain reset: this object must be destroyed and
        // another with the same name take its place.
        var level = game.LevelObject!;

        game.Assets._onLevelFail.Raise();
        game.Step(5);

        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(1, losePanels);
        Assert.Same(level, game.LevelObject);
        game.TapAndLoad(GameInterface.RetryName);
        Assert.True(level.IsDestroyed);
        Assert.Equal("level-00", game.LevelObject?.Name);
        // Read after the retry, so a reload that reported the failure again would show up as a
        // third entry.
        Assert.Equal(["start Level 001", "fail Level 001"], game.Analytics);
    }

    [Fact]
    public void The_pause_menus_reload_builds_the_level_afresh()
    {
        using var data = new TempDirectory();
        var game = Playing(data);
        var level = game.LevelObject!;
        int loads = 0;
        // Registered after the first load, so the count covers the reload alone.
        game.Assets.onLevelLoaded.Register(() => loads++);

        game.Assets.reload.Raise();
        game.Step(3);

        Assert.Equal(1, loads);
        Assert.True(level.IsDestroyed);
        Assert.Equal("level-00", game.LevelObject?.Name);
        Assert.Equal(GameState.InitialScreen, game.State);
    }

    [Fact]
    public void The_run_starts_once_per_attempt_and_never_without_a_loaded_level()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        // No step has been taken yet, so no level is loaded and the start must have no effect.
        game.Assets._onStartLevel.Raise();
        game.Step();
        Assert.Equal(GameState.InitialScreen, game.State);

        game.Step();
        game.PressStart();
        // The run has already begun, so neither a second start event nor a second end of the
        // upgrade phase may report another start.
        game.Assets._onStartLevel.Raise();
        game.Game.Hud.Manager.RaiseUpgradeEnd();
        game.Step(LaunchedGame.StartFrames);
        Assert.Equal(["start Level 001"], game.Analytics);

        game.Assets._onLevelWin.Raise();
        // Raised with no step in between, so the win must have closed the attempt at once for this
        // start to be refused.
        game.Assets._onStartLevel.Raise();
        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(["start Level 001", "complete Level 001"], game.Analytics);
    }

    [Fact]
    public void A_start_pressed_as_the_next_level_is_asked_for_starts_nothing()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        int upgradeEnds = 0;
        game.Assets._onUpgradeEnd.Register(() => upgradeEnds++);

        // The press clicks as the finger lifts, and the next level is asked for right after.
        game.Hand.Tap(InputScript.FindElement(game.World, GameInterface.StartName));
        game.Step(2);
        game.Game.LevelManager.NextLevelRaise();
        // Waits as long as a normal start may take, so a start that was merely delayed would be
        // caught too.
        game.Step(LaunchedGame.StartFrames);
        Assert.Equal(0, upgradeEnds);
        Assert.Equal("level-01", game.LevelObject?.Name);
        Assert.Equal(GameState.InitialScreen, game.State);

        // A new press on the next level works and counts once, so the dropped press has neither
        // blocked the button nor been kept for later.
        game.PressStart();
        Assert.Equal(1, upgradeEnds);
        Assert.Equal(["start Level 002"], game.Analytics);
    }
}
