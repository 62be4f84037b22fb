/*
 * Plays through the end panels, the pause panel, the sound switch, the frame time display and the
 * heart wipe on a headless game. Wins and fails are raised directly on the game's event channels,
 * while buttons and keys go through the simulated hand, so input takes its usual path. State is
 * read partly from the run report's JSON and partly from the HUD objects. Tests about saving
 * launch a second game on the same data directory, after quitting the first, and compare what it
 * comes up with.
 */
using System.Text.Json;
using Posy.App;
using Posy.Content.Interface;
using Posy.Platform.Input;
using Posy.Platform.Shared;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

public class PanelRoadTests
{
    private static JsonElement Report(LaunchedGame game) => JsonDocument.Parse(RunReport.ToJson(game.Run)).RootElement;

    /// <summary>
    /// Builds and parses a fresh report at each call, so the tuple is a snapshot: call it again
    /// after stepping. The two booleans at the end are true when sound and vibration are on.
    /// </summary>
    private static (string Panel, bool Paused, bool Sound, bool Vibration) Shown(LaunchedGame game)
    {
        var root = Report(game);
        var switches = root.GetProperty("switches");
        return (root.GetProperty("panel").GetString()!, root.GetProperty("paused").GetBoolean(),
            switches.GetProperty("sound").GetBoolean(), switches.GetProperty("vibration").GetBoolean());
    }

    [Fact]
    public void A_win_a_next_level_a_fail_a_retry_and_a_pause_with_the_sound_off_and_the_switch_is_still_off_after_a_relaunch()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        var hud = game.Game.Hud;
        game.Step(2);
        Assert.Equal(("none", false, true, true), Shown(game));
        game.PressStart();

        // The win panel waits for its delay; the pause button goes at once.
        game.Assets._onLevelWin.Raise();
        // The two checks bracket the delay by five frames on either side: with a delay of one
        // second, nothing may show at frame 55 and the panel must show at frame 65.
        game.Step((int)(PanelsRecipe.WinPanelDelay * 60f) - 5);
        Assert.Equal("none", Shown(game).Panel);
        Assert.False(hud.PauseButton.SceneObject.ActiveSelf);
        game.Step(10);
        Assert.Equal("win", Shown(game).Panel);
        Assert.False(hud.ProgressBar.SceneObject.ActiveInHierarchy);

        // The level changes while the screen is covered.
        float fadeAtLoad = -1f;
        // The alpha has to be read inside the announcement, because the fade has cleared again by
        // the time TapAndLoad returns. The starting value of -1 makes the check fail if the
        // announcement never comes.
        Action atLoad = () => fadeAtLoad = hud.Fade.fadeImage.Color.A;
        game.Assets.onLevelLoaded.Register(atLoad);
        game.TapAndLoad(GameInterface.NextLevelName);
        game.Assets.onLevelLoaded.Unregister(atLoad);
        Assert.True(fadeAtLoad > 0.95f, $"the fade stood at {fadeAtLoad} as the level loaded");
        Assert.Equal(0f, hud.Fade.fadeImage.Color.A, 3);
        Assert.Equal("level-01", game.LevelObject?.Name);
        Assert.Equal("none", Shown(game).Panel);
        Assert.True(hud.PauseButton.SceneObject.ActiveSelf);
        Assert.True(hud.ProgressBar.SceneObject.ActiveInHierarchy);

        game.PressStart();
        game.Assets._onLevelFail.Raise();
        game.Step((int)(PanelsRecipe.LosePanelDelay * 60f) + 5);
        Assert.Equal("lose", Shown(game).Panel);
        // The retried level has the same name as the failed one, so only the object kept here can
        // show that it was really replaced.
        var failed = game.LevelObject!;
        game.TapAndLoad(GameInterface.RetryName);
        Assert.True(failed.IsDestroyed);
        Assert.Equal("level-01", game.LevelObject?.Name);
        // Level objects are numbered from zero and analytics from one, so level-01 is reported as
        // Level 002. The retry itself adds nothing; an attempt is reported when it is started.
        Assert.Equal(["start Level 001", "complete Level 001", "start Level 002", "fail Level 002"], game.Analytics);

        game.PressStart();
        game.TapShown(GameInterface.PauseButtonName);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(hud.PausePanel.ActiveSelf);
        // Frames still run while the time scale is 0, and the panel is given 20 of them before its
        // switch is tapped.
        game.Step(20);
        game.TapShown(GameInterface.SoundName);
        Assert.Equal(("none", true, false, true), Shown(game));
        // Pref gives -1 for a key that is not stored, so 0 shows that the switch was saved as off.
        Assert.Equal(0, game.Pref("audioON"));
        Assert.Equal(new InterfaceLooks().SoundOff.Texture, hud.SoundToggle.image!.Sprite!.Texture);
        game.World.Quit();

        // Same data directory, new game: the sound switch must come back off, while the pause must
        // not come back at all.
        var again = LaunchedGame.Start(data.Path);
        again.Step(2);
        Assert.Equal(("none", false, false, true), Shown(again));
        Assert.Equal(1f, again.World.Time.TimeScale);
        again.TapShown(GameInterface.PauseButtonName);
        again.Step(20);
        Assert.Equal(new InterfaceLooks().SoundOff.Texture, again.Game.Hud.SoundToggle.image!.Sprite!.Texture);
        again.World.Quit();
    }

    [Fact]
    public void A_game_closed_on_the_win_screen_resumes_past_the_won_level_and_pays_its_reward_once()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        // What a bouquet running dry in a zone of 20 coins raises.
        game.Assets._onAddFinalReward.Raise(20);
        game.Assets._onAddCoins.Raise(20);
        game.Assets._onLevelWin.Raise();
        game.Step(90);
        Assert.Equal("win", Shown(game).Panel);
        // The exact sum is kept, not just 20, so that the relaunched game can be held to it: a
        // reward paid a second time would make it larger.
        int coins = game.Assets._coins.Value; // the reward and any coin picked up on the way
        Assert.True(coins >= 20);
        game.World.Quit();

        var again = LaunchedGame.Start(data.Path);
        again.Step(30);
        // NEXT LEVEL was never tapped in the first game, so the win alone must have moved the
        // saved level on.
        Assert.Equal("level-01", again.LevelObject?.Name);
        Assert.Equal(coins, again.Assets._coins.Value);
        Assert.Equal("level 2", again.Game.Hud.LevelLabel.label.Text);
        // The index counts from zero and the played count from one: index 1 goes with the label
        // "level 2".
        Assert.Equal((1, 2), (again.Pref("LevelIndex"), again.Pref("LevelIndexPlayed")));

        // Won again and moved on from the panel, the count goes up by one, not two.
        again.PressStart();
        again.Assets._onLevelWin.Raise();
        again.Step(90);
        again.TapAndLoad(GameInterface.NextLevelName);
        Assert.Equal("level-02", again.LevelObject?.Name);
        Assert.Equal("level 3", again.Game.Hud.LevelLabel.label.Text);
        // If the win and the button each moved the game on, the pair would be 3 and 4 here instead
        // of 2 and 3.
        Assert.Equal((2, 3), (again.Pref("LevelIndex"), again.Pref("LevelIndexPlayed")));
        again.World.Quit();
    }

    [Fact]
    public void Escape_P_and_continue_open_and_close_the_pause_panel_like_its_button_and_the_keys_do_nothing_on_the_end_screens()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();

        game.Hand.Press(Key.Escape);
        game.Step(2);
        Assert.Equal(("none", true), (Shown(game).Panel, Shown(game).Paused));
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.Hand.Press(Key.P);
        game.Step(2);
        Assert.False(Shown(game).Paused);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // The panel's own CONTINUE closes it too.
        game.Hand.Press(Key.Escape);
        game.Step(2);
        game.TapShown(GameInterface.ResumeName);
        Assert.False(Shown(game).Paused);
        Assert.Equal(1f, game.World.Time.TimeScale);

        game.Assets._onLevelWin.Raise();
        game.Step(100);
        // With the win panel up, Escape must neither open the pause panel nor take the win panel
        // away.
        game.Hand.Press(Key.Escape);
        game.Step(2);
        Assert.Equal(("win", false), (Shown(game).Panel, Shown(game).Paused));
    }

    [Fact]
    public void A_second_click_on_the_shown_panel_asks_for_no_second_level()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        int requests = 0;
        game.Assets.requestLevel.Register(_ => requests++);
        game.Assets._onLevelWin.Raise();
        game.Step(100);

        game.TapShown(GameInterface.NextLevelName);
        // TapShown steps two frames after the first tap, so this one lands while the panel is
        // still up; it would fail if the button were already gone.
        game.TapShown(GameInterface.NextLevelName);
        game.Step(60);

        Assert.Equal(1, requests);
        Assert.Equal("level-01", game.LevelObject?.Name);
    }

    [Fact]
    public void Leaving_the_window_opens_the_pause_panel_and_coming_back_leaves_it_open()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();

        game.World.SetApplicationPaused(true);
        // Checked without a step in between: the panel must open within the call, not on a later
        // frame.
        Assert.True(game.Assets.isOpen.Value);
        game.World.SetApplicationPaused(false);
        // Leaving a second time with the panel already open must keep it open; a plain toggle
        // would close it here.
        game.World.SetApplicationPaused(true);
        game.Step(2);

        Assert.True(game.Assets.isOpen.Value);
        Assert.True(game.Game.Hud.PausePanel.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.TapShown(GameInterface.PauseButtonName);
        Assert.False(game.Game.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_window_on_the_win_screen_brings_the_pause_button_back_until_the_panel_is_closed()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        var hud = game.Game.Hud;
        game.Step(2);
        game.PressStart();
        game.Assets._onLevelWin.Raise();
        game.Step(100);
        Assert.False(hud.PauseButton.SceneObject.ActiveSelf);

        game.World.SetApplicationPaused(true);
        game.World.SetApplicationPaused(false);
        game.Step(20);
        Assert.True(hud.PausePanel.ActiveSelf);
        // This tap works only if the pause button has come back, since TapShown fails on an
        // element that is not shown.
        game.TapShown(GameInterface.PauseButtonName);

        Assert.False(hud.PausePanel.ActiveSelf);
        // Closing the pause panel returns to the win screen, where the button is hidden again
        // until the next level has loaded.
        Assert.False(hud.PauseButton.SceneObject.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.TapAndLoad(GameInterface.NextLevelName);
        Assert.True(hud.PauseButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_panels_restart_closes_it_and_builds_the_level_afresh()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        // Kept from before the restart, because only the old object can tell that the level was
        // rebuilt and not merely reset.
        var level = game.LevelObject!;

        game.TapShown(GameInterface.PauseButtonName);
        game.Step(20);
        game.TapShown(GameInterface.ReloadName);
        game.Step(5);

        Assert.True(level.IsDestroyed);
        Assert.False(game.Assets.isOpen.Value);
        Assert.False(game.Game.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void The_frame_time_is_hidden_until_F3_and_F3_hides_it_again()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        var text = game.Game.Hud.FrameTimeText;
        game.Step(10);
        Assert.False(text.SceneObject.ActiveInHierarchy);

        game.Hand.Press(Key.F3);
        game.Step(3);
        Assert.True(text.SceneObject.ActiveInHierarchy);
        Assert.EndsWith(" fps)", text.Text);

        game.Hand.Press(Key.F3);
        game.Step();
        Assert.False(text.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_game_opens_behind_the_heart_wipe_which_clears_and_hides_and_covers_again_when_asked()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        var wipe = game.Game.Hud.Wipe;
        // Read before any step: progress 1 is fully covered and 0 fully clear.
        Assert.Equal(1f, wipe.fadeMaterial.GetFloat("_Progress"));
        Assert.Equal(GameInterface.WipeMaterialName, wipe.image.Material!.Name);

        game.Step((int)(PanelsRecipe.WipeSeconds * 60f) + 5);

        Assert.Equal(0f, wipe.fadeMaterial.GetFloat("_Progress"), 3);
        Assert.False(wipe.image.SceneObject.ActiveSelf);
        Assert.False(wipe.Enabled);

        // A channel of the test's own, so that its count holds only the raise made by this wipe.
        var covered = new EventChannel("covered");
        int raises = 0;
        covered.Register(() => raises++);
        wipe.StartFadeIn(covered);
        game.Step((int)(PanelsRecipe.WipeSeconds * 60f) / 2);
        Assert.InRange(wipe.fadeMaterial.GetFloat("_Progress"), 0.1f, 0.9f);
        Assert.Equal(0, raises);
        // Halving whole frames can lose one, and the five extra make up for it: 45 frames would be
        // stepped as 22 and then 27. The channel must be raised once, when the cover is complete
        // and not before.
        game.Step((int)(PanelsRecipe.WipeSeconds * 60f) / 2 + 5);
        Assert.Equal(1f, wipe.fadeMaterial.GetFloat("_Progress"), 3);
        Assert.Equal(1, raises);
    }
}
