/*
 * Tests the pause panel's logic through the fixture, which wires the manager to shared flags,
 * channels, buttons and the game-time pause. A test may first write to the stored preferences,
 * then calls Build, then clicks, reloads, changes level or sends the app to the background. Most
 * results are read from the fixture's log, whose order shows that the open flag changes before the
 * matching channel is raised.
 */
using Arvel.UI;
using Posy.Game.Flow;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

public sealed class PauseMangerBehaviourTests
{
    private readonly PauseMangerFixture _f = new();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    public void Switches_load_on_only_for_a_stored_one(int? stored, bool on)
    {
        if (stored is { } v)
        {
            _f.World.Preferences.SetInt(PauseMangerBehaviour.AudioKey, v);
            _f.World.Preferences.SetInt(PauseMangerBehaviour.VibrationKey, v);
        }
        // The store must be filled before this call, because the switches are loaded while the
        // manager is built and started.
        _f.Build();

        Assert.Equal(on, _f.Audio.Value);
        Assert.Equal(on, _f.Vibration.Value);
    }

    [Fact]
    public void A_switched_off_sound_turned_back_on_is_saved_as_on()
    {
        // The key is spelled out here instead of using the constant, so renaming the key, which
        // would lose players' saved settings, fails the test.
        _f.World.Preferences.SetInt("audioON", 0);
        var pause = _f.Build();
        Assert.False(_f.Audio.Value);
        Assert.True(_f.Vibration.Value);

        _f.Audio.Value = true;
        _f.Vibration.Value = false;
        pause.Save();

        // The default of -5 is a value Save does not write, so a missing key cannot pass for a
        // saved 1 or 0.
        Assert.Equal(1, _f.World.Preferences.GetInt("audioON", -5));
        Assert.Equal(0, _f.World.Preferences.GetInt("vibrationON", -5));
    }

    [Fact]
    public void Two_clicks_open_then_close_with_the_flag_changed_before_each_channel()
    {
        var pause = _f.Build();

        pause.ClickedPauseButton();
        Assert.Same(PauseMangerFixture.Down, _f.PauseImage.Sprite);
        Assert.Same(PauseMangerFixture.Down, pause.GetPauseButtonSprite());
        // The manager only changes the flag; the pause component that the fixture registers on it
        // turns the time scale to 0 and back to 1.
        Assert.Equal(0f, _f.World.Time.TimeScale);

        pause.ClickedPauseButton();
        Assert.Same(PauseMangerFixture.Up, _f.PauseImage.Sprite);
        Assert.Same(PauseMangerFixture.Up, pause.GetPauseButtonSprite());
        Assert.Equal(1f, _f.World.Time.TimeScale);

        Assert.Equal(["isOpen true", "open", "isOpen false", "close"], _f.Log);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Hiding_on_the_end_screen_follows_its_switch(bool hide, bool visibleAfter)
    {
        var pause = _f.Build(hide);
        pause.HideOnEndScreen();
        Assert.Equal(visibleAfter, _f.PauseImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_level_brings_the_hidden_button_back_and_closes_an_open_panel()
    {
        var pause = _f.Build();
        pause.ClickedPauseButton();
        pause.HideOnEndScreen();
        // Cleared so that the log holds only what the level load causes.
        _f.Log.Clear();

        pause.OnLevelLoaded();

        Assert.True(_f.PauseImage.SceneObject.ActiveSelf);
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Assert.Equal(["isOpen false", "close"], _f.Log);
        // With the panel already closed, a second load adds nothing to the two entries.
        pause.OnLevelLoaded();
        Assert.Equal(2, _f.Log.Count);
    }

    [Fact]
    public void Reloading_from_the_open_panel_closes_it_and_restores_game_time_first()
    {
        var pause = _f.Build();
        pause.ClickedPauseButton();
        _f.Log.Clear();

        pause.ClickedReload();

        Assert.False(_f.IsOpen.Value);
        Assert.Same(PauseMangerFixture.Up, _f.PauseImage.Sprite);
        // The time scale is noted at the moment the reload channel is raised. A 1 there proves
        // that the panel was closed and time restored before the reload, not after it.
        Assert.Equal(["isOpen false", "close", "reload at time scale 1"], _f.Log);
    }

    [Fact]
    public void Reloading_with_the_panel_closed_only_reloads()
    {
        var pause = _f.Build();
        pause.ClickedReload();
        Assert.Equal(["reload at time scale 1"], _f.Log);
    }

    [Fact]
    public void The_panel_buttons_act_at_once_while_game_time_stands_still()
    {
        _f.Build();
        // No step is run between the clicks, so the buttons cannot depend on frames or on game
        // time, which is 0 while the panel is open.
        _f.PauseButton.PerformClick();
        Assert.True(_f.IsOpen.Value);
        Assert.Equal(0f, _f.World.Time.TimeScale);

        _f.PauseButton.PerformClick();
        Assert.False(_f.IsOpen.Value);

        _f.PauseButton.PerformClick();
        _f.ReloadButton.PerformClick();
        Assert.Equal(["isOpen true", "open", "isOpen false", "close", "isOpen true", "open", "isOpen false", "close", "reload at time scale 1"], _f.Log);
    }

    [Fact]
    public void Leaving_the_app_opens_a_closed_panel_and_keeps_an_open_one_open()
    {
        _f.Build();
        _f.World.SetApplicationPaused(true);
        Assert.True(_f.IsOpen.Value);
        // Coming back does not close the panel; the player has to do that. Leaving a second time
        // finds it open and must not toggle it, so the log keeps its two entries.
        _f.World.SetApplicationPaused(false);
        Assert.True(_f.IsOpen.Value);

        _f.World.SetApplicationPaused(true);
        Assert.True(_f.IsOpen.Value);
        Assert.Equal(["isOpen true", "open"], _f.Log);
    }

    [Fact]
    public void Pausing_and_resuming_leaves_the_game_state_and_reports_no_new_level_start()
    {
        var state = new GameStateVariable("gameState", GameState.Playing);
        var started = new EventChannel("started");
        int starts = 0;
        started.Register(() => starts++);
        // A real game manager shares the world here, with its level-start channel counted, so any
        // effect that pausing has on the game state would show.
        _f.World.CreateObject("GameManager").AddComponent(new GameManager
        {
            gameStateVariable = state,
            onChangeGameStateEvent = state.Changed,
            TrackLevelProgressionStarted = started,
            TrackLevelProgressionFail = new EventChannel("failed"),
        });
        var pause = _f.Build();

        pause.ClickedPauseButton();
        _f.World.StepFrames(5, PauseMangerFixture.Dt);
        pause.ClickedPauseButton();
        // Leaving the app opens the panel again and returning keeps it open, so the last click
        // below closes it.
        _f.World.SetApplicationPaused(true);
        _f.World.SetApplicationPaused(false);
        pause.ClickedPauseButton();

        Assert.Equal(GameState.Playing, state.Value);
        Assert.Equal(0, starts);
    }
}
