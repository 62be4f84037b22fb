/*
 * Covers the graphics settings a player can change and the game's control of the garbage
 * collector. The render scale is changed by tapping the pause panel's row, then read back from the
 * label, the run report, the stored preference and the render pipeline. Tests of stored settings
 * launch the game twice on one data directory, quitting the first run before the second starts.
 * The collector test builds the game without the launcher, on a world whose collector is a fake
 * that counts steps.
 */
using System.Text.Json;
using Posy.App;
using Posy.Content;
using Posy.Content.Interface;
using Posy.Content.LevelData;
using Posy.Content.Settings;
using Posy.Platform.Quality;
using Posy.Platform.Services;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Interface;

public class GraphicsRowTests
{
    private static JsonElement Quality(LaunchedGame game) => JsonDocument.Parse(RunReport.ToJson(game.Run)).RootElement.GetProperty("quality");

    /// <summary>
    /// Launches, starts the run and opens the pause panel, where the render scale row can be
    /// tapped.
    /// </summary>
    private static LaunchedGame Paused(string dataDir)
    {
        var game = LaunchedGame.Start(dataDir);
        game.Step(2);
        game.PressStart();
        game.TapElement(GameInterface.PauseButtonName);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Steps two frames after each tap, so the row has answered one press before the next arrives.
    /// </summary>
    private static void Tap(LaunchedGame game, string name, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            game.TapElement(name);
            game.Step(2);
        }
    }

    [Fact]
    public void The_scale_steps_down_to_its_floor_with_a_sharpened_upscale_is_kept_across_a_relaunch_and_steps_back_up()
    {
        using var data = new TempDirectory();
        var game = Paused(data.Path);
        var row = game.Game.Hud.RenderScale;
        Assert.Equal(100, row.Percent);
        Assert.False(row.up.Interactable);

        // A tap takes 10 points off: 100, 90, 80, 70.
        Tap(game, GameInterface.RenderScaleDownName, 3);
        Assert.Equal("70%", row.valueText.Text);
        Assert.Equal(0.7, Quality(game).GetProperty("renderScale").GetDouble(), 3);
        Assert.Equal(70, game.Pref(RenderScaleStepper.PreferenceKey));
        var pipeline = game.World.Quality.CurrentRenderPipeline!;
        Assert.Equal(UpscalingFilter.SharpenedUpscale, pipeline.UpscalingFilter);
        Assert.True(pipeline.SharpnessOverride);

        // Game time stands still while the panel is open, and the row still answers at once.
        Tap(game, GameInterface.RenderScaleDownName, 10);
        // Ten more taps from 70 would come to -30, so the row has stopped at its floor of 20 and
        // switched off its down button.
        Assert.Equal("20%", row.valueText.Text);
        Assert.False(row.down.Interactable);
        Assert.Equal(20, game.Pref(RenderScaleStepper.PreferenceKey));
        game.World.Quit();

        var again = LaunchedGame.Start(data.Path);
        again.Step(2);
        Assert.Equal(0.2, Quality(again).GetProperty("renderScale").GetDouble(), 3);
        Assert.Equal("20%", again.Game.Hud.RenderScale.valueText.Text);
        again.PressStart();
        again.TapElement(GameInterface.PauseButtonName);
        again.Step(2);
        // Eight taps bring 20 back to 100; the ninth shows that the scale goes no higher.
        Tap(again, GameInterface.RenderScaleUpName, 9);
        Assert.Equal(100, again.Game.Hud.RenderScale.Percent);
        Assert.False(again.Game.Hud.RenderScale.up.Interactable);
        Assert.Equal(100, again.Pref(RenderScaleStepper.PreferenceKey));
        again.World.Quit();
    }

    /// <summary>
    /// Too small and negative values go to 0.2 and too large ones to 1.0. 55 is kept as it is,
    /// although it is no multiple of the row's step of 10.
    /// </summary>
    [Theory]
    [InlineData(5, 0.2)]
    [InlineData(-40, 0.2)]
    [InlineData(500, 1.0)]
    [InlineData(55, 0.55)]
    public void A_stored_scale_out_of_range_is_held_to_the_rows_limits(int stored, double expected)
    {
        using var data = new TempDirectory();
        // Written before the launch, so the game finds the value already stored, as it would one
        // edited by hand.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), $$"""{ "version": 1, "values": { "{{RenderScaleStepper.PreferenceKey}}": {{stored}} } }""");
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        Assert.Equal(expected, game.World.Quality.CurrentRenderPipeline!.RenderScale, 3);
        game.World.Quit();
    }

    [Fact]
    public void A_sample_count_set_while_playing_is_asked_for_again_at_the_next_launch()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        Assert.Equal(GameQuality.MsaaSamples, game.Game.Hud.Quality.CurrentMSAASampleCount);
        // Launching with the default sample count stores nothing; only a change made while playing
        // does, and Pref then reads it instead of -1.
        Assert.Equal(-1, game.Pref(MsaaPreference.PreferenceKey));

        game.Game.Hud.Quality.SetMSAA(1);
        game.Step(2);
        Assert.Equal(1, game.Pref(MsaaPreference.PreferenceKey));
        game.World.Quit();

        var again = LaunchedGame.Start(data.Path);
        Assert.Equal(1, again.World.Quality.CurrentRenderPipeline!.MsaaSampleCount);
        again.World.Quit();
    }

    [Fact]
    public void The_collector_is_manual_for_the_whole_game_and_steps_once_per_interval_of_play_only()
    {
        var world = TestWorld.Create();
        var levels = LevelSet.Load(SourceLevels.Directory);
        var upgrades = UpgradesFile.Load(Path.Combine(SourceLevels.Directory, "..", UpgradesFile.FileName));
        var game = GameComposition.Build(world, levels, GameServices.None, upgrades);
        var collector = (FakeGarbageCollectorControl)world.GarbageCollector;
        Assert.Equal(GarbageCollectorMode.Manual, collector.Mode);

        // Two whole intervals at 60 frames a second, plus five frames so that rounding in the
        // summed frame times can't hold back the second step.
        world.StepFrames(60 * GameComposition.CollectInterval * 2 + 5, 1f / 60f);
        Assert.Equal(2, collector.IncrementalStepCount);

        game.Assets.isOpen.Value = true;
        // The same two intervals with the pause panel open must add no step, so the count stays at
        // 2.
        world.StepFrames(60 * GameComposition.CollectInterval * 2, 1f / 60f);
        Assert.Equal(2, collector.IncrementalStepCount);
        Assert.Equal(GarbageCollectorMode.Manual, collector.Mode);
    }
}
