/*
 * Restarts a level at different moments and checks what the next attempt inherits. The first test
 * runs a written input script through the launch options and the headless runner and reads the
 * result from the JSON report; the others drive a LaunchedGame by taps and raised events. In each
 * case anything still pending from the old attempt, such as a start, a purchase or a level
 * request, must be dropped, and a started attempt must be reported as ended only once.
 */
using Posy.Platform.Services;
using System.Numerics;
using System.Text.Json;
using Posy.App;
using Posy.Content.Interface;
using Posy.Game.Economy;
using Posy.Game.Flow;
using Posy.Platform.Input;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>The pause panel's RESTART LEVEL at each moment of an attempt: what the next attempt starts from, and what analytics hears.</summary>
public class RestartRoadTests
{
    [Fact]
    public void A_restart_just_after_the_start_press_leaves_the_restarted_level_waiting_for_its_own_start()
    {
        using var data = new TempDirectory();
        // The reload tap comes 16 frames after the start press, while that press may still be
        // waiting to start the run. A start that survived the restart would show up as a changed
        // game state, a path position above zero or an analytics event.
        string script = data.Write("restart.txt",
            "frame 8 tap element \"Start\"\nframe 20 tap element \"Pause Button\"\nframe 24 tap element \"Reload\"\n");
        string[] args = ["--headless", "--frames", "200", "--input", script, "--data-dir", data.Path, "--levels", SourceLevels.Directory];
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        Assert.True(InputScript.TryLoad(options.InputPath, TextWriter.Null, out var input));
        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run, new FakeGarbageCollectorControl()));

        Assert.Equal(0, new HeadlessRunner(run.World, TextWriter.Null, input).Run(options.HeadlessFrames));

        using var json = JsonDocument.Parse(RunReport.ToJson(run));
        var root = json.RootElement;
        Assert.Equal("InitialScreen", root.GetProperty("gameState").GetString());
        Assert.Equal(0.0, root.GetProperty("pathPosition").GetDouble());
        Assert.Empty(root.GetProperty("analytics").EnumerateArray());
        // TAP TO START is up again, and the cards are at full size.
        var hud = run.Game!.Hud;
        Assert.True(hud.UpgradePanel.ActiveSelf);
        Assert.False(hud.CoinCounter.ActiveSelf);
        foreach (var card in hud.Upgrades) Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }

    public enum Moment
    {
        BeforeTheStart,
        DuringTheRun,
        OnTheLosePanel,
        OnTheWinPanel,
    }

    [Theory]
    [InlineData(Moment.BeforeTheStart, new string[0])]
    [InlineData(Moment.DuringTheRun, new[] { "start Level 001", "fail Level 001" })]
    [InlineData(Moment.OnTheLosePanel, new[] { "start Level 001", "fail Level 001" })]
    [InlineData(Moment.OnTheWinPanel, new[] { "start Level 001", "complete Level 001" })]
    public void A_restart_reports_a_started_attempt_as_failed_once_and_an_unstarted_or_ended_one_not_again(Moment moment, string[] expected)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        var level = game.LevelObject!;
        if (moment != Moment.BeforeTheStart) game.PressStart();
        if (moment == Moment.OnTheLosePanel) game.Assets._onLevelFail.Raise();
        if (moment == Moment.OnTheWinPanel) game.Assets._onLevelWin.Raise();
        // After a win or a fail the full wait is needed for the end panel to come up; in the other
        // cases two frames are enough.
        game.Step(moment is Moment.OnTheLosePanel or Moment.OnTheWinPanel ? LaunchedGame.PanelFrames : 2);

        // On an end screen the pause button is away: leaving the window opens the panel.
        if (moment is Moment.OnTheLosePanel or Moment.OnTheWinPanel) game.World.SetApplicationPaused(true);
        else game.TapShown(GameInterface.PauseButtonName);
        game.Step(20);
        game.TapShown(GameInterface.ReloadName);
        game.Step(5);

        Assert.True(level.IsDestroyed);
        Assert.Equal("level-00", game.LevelObject?.Name);
        Assert.Equal(GameState.InitialScreen, game.State);
        Assert.Equal("none", game.Game.Hud.PanelShown);
        Assert.Equal(expected, game.Analytics);
        game.PressStart();
        // The restart must not add a start by itself: exactly one more comes, and only when the
        // new attempt is started.
        Assert.Equal([.. expected, "start Level 001"], game.Analytics);
    }

    [Fact]
    public void Two_restarts_in_one_run_report_one_fail_each()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);

        for (int i = 0; i < 2; i++)
        {
            // PressStart asserts that the game is playing, so each round restarts an attempt that
            // had really begun.
            game.PressStart();
            game.TapShown(GameInterface.PauseButtonName);
            game.Step(20);
            game.TapShown(GameInterface.ReloadName);
            game.Step(5);
        }

        Assert.Equal(["start Level 001", "fail Level 001", "start Level 001", "fail Level 001"], game.Analytics);
    }

    [Theory]
    [InlineData(false, new[] { "start Level 001", "fail Level 001" })]
    [InlineData(true, new[] { "start Level 001", "complete Level 001" })]
    public void A_restart_while_the_end_panels_fade_covers_the_screen_is_the_only_request_that_loads(bool won, string[] expected)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        if (won) game.Assets._onLevelWin.Raise();
        else game.Assets._onLevelFail.Raise();
        game.Step(LaunchedGame.PanelFrames);
        // Counting begins after the opening level has loaded, so only loads caused by the two
        // requests below are seen.
        int loads = 0;
        game.Assets.onLevelLoaded.Register(() => loads++);

        // The panel's button starts the fade; leaving the window halfway through it opens the pause panel over it.
        game.TapShown(won ? GameInterface.NextLevelName : GameInterface.RetryName);
        game.Step(10);
        game.World.SetApplicationPaused(true);
        game.Step(2);
        game.TapShown(GameInterface.ReloadName);
        // Long enough for the end panel's own request to load as well, had it outlived the
        // restart.
        game.Step(120);

        Assert.Equal(1, loads);
        // After a win this tells the two requests apart, since NEXT LEVEL would have led to
        // level-01. After a fail both lead to level-00, and only the load count shows that one of
        // them was dropped.
        Assert.Equal("level-00", game.LevelObject?.Name);
        Assert.Equal(GameState.InitialScreen, game.State);
        Assert.Equal(0f, game.Game.Hud.Fade.fadeImage.Color.A, 3);
        Assert.Equal(expected, game.Analytics);
    }

    [Fact]
    public void A_card_pressed_as_the_restart_comes_is_neither_charged_nor_carried_into_the_next_attempt()
    {
        using var data = new TempDirectory();
        // Written before the launch, so that the game starts with 120 coins and any charge shows
        // in the sum.
        data.Write("preferences.json", "{\"version\":1,\"values\":{\"coins_\":120}}");
        var game = LaunchedGame.Start(data.Path);
        game.Step(30);
        var shop = game.Game.Hud.Upgrade(UpgradeID.shop);

        // The card's purchase waits for its punch, and the pause holds it: the restart comes first.
        game.TapShown(GameInterface.UpgradeName(UpgradeID.shop));
        game.TapShown(GameInterface.PauseButtonName);
        // Each TapShown steps only two frames, so the restart follows four frames after the card
        // was pressed.
        game.TapShown(GameInterface.ReloadName);
        game.Step(30);

        Assert.Equal(120, game.Assets._coins.Value);
        Assert.Equal(0, shop.UpgradeLevel);
        // The restart cuts the card's punch short, so its scale must be put back to one rather
        // than stay where the punch had left it.
        Assert.Equal(Vector3.One, shop.Transform.LocalScale);
    }
}
