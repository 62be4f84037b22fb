using Posy.Platform.Services;
using System.Text.Json;
using Posy.App;
using Posy.Content.Interface;
using Posy.Content.LevelData;
using Posy.Platform.Input;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>
/// Whole shipped levels played to their end by CI's end-section scripts, read from the run's report: good play fills a
/// soulmate, a bouquet rich in value but short of enough fails at the soulmates, a poor one runs dry in the zones, and
/// an empty one fails at the first zone.
/// </summary>
public class EndSectionRoadTests
{
    private static readonly LevelSetData Shipped = LevelSet.Load(SourceLevels.Directory);

    [Theory]
    [InlineData("end-level-00-won.txt", 0, "Soulmate 2", 2700)]
    [InlineData("end-level-01-won.txt", 1, "Soulmate 2", 3250)]
    [InlineData("end-level-02-won.txt", 2, "Soulmate 2", 3800)]
    [InlineData("end-level-03-won.txt", 3, "Soulmate 3", 4300)]
    [InlineData("end-level-04-won.txt", 4, "Soulmate 2", 3950)]
    [InlineData("end-level-05-won.txt", 5, "Soulmate 2", 4280)]
    [InlineData("end-level-06-won.txt", 6, "Soulmate 3", 4220)]
    [InlineData("end-level-07-won.txt", 7, "Soulmate 3", 4430)]
    public void Good_play_fills_the_chosen_soulmate_and_pays_its_reward_on_top_of_the_last_zones_coins(
        string script, int levelIndex, string soulmate, int frames)
    {
        var run = Play(script, levelIndex, frames);

        var level = Shipped.Levels[levelIndex];
        var filled = level.Soulmates[int.Parse(soulmate[^1..]) - 1];
        var lastZone = level.MultiplierRows[^1].Zones[^1];
        Assert.Equal("won", run.Text("outcome"));
        Assert.Equal([soulmate], run.Strings("filledSoulmates"));
        Assert.Equal(lastZone.Multiplier, run.Int("lastZone"));
        Assert.Equal(filled.FilledReward + lastZone.CoinsEarned, run.Int("reward"));
        // The win pays the reward as coins, once, on top of the coins picked up on the way.
        Assert.Equal(run.CoinsAtApproach + run.Int("reward"), run.Int("coins"));
        Assert.True(run.CoinsAtApproach > 0);
        Assert.Equal(["start", "complete"], run.Analytics);
        Assert.Equal("GameOver", run.Text("gameState"));
        Assert.True(run.Root.GetProperty("endReached").GetBoolean());
        Assert.Equal("You filled her heart!", run.Hud("ending"));
    }

    [Fact]
    public void A_bouquet_that_crosses_the_zones_without_the_value_to_fill_a_soulmate_fails_once_it_cannot_pay_a_tap()
    {
        var run = Play("end-level-03-lost.txt", 3, 4300);

        var level = Shipped.Levels[3];
        Assert.Equal("failed", run.Text("outcome"));
        Assert.Empty(run.Strings("filledSoulmates"));
        Assert.Equal(0, run.Int("reward"));
        Assert.Equal(level.MultiplierRows[^1].Zones[^1].Multiplier, run.Int("lastZone"));
        Assert.Equal(run.CoinsAtApproach, run.Int("coins"));
        // The taps spent the value down to less than the cheapest soulmate asks, and no further.
        int cheapest = level.Soulmates.Min(s => s.SpendingPerTap);
        Assert.InRange(run.Root.GetProperty("bouquetValue").GetDouble(), 0.0, cheapest - 0.001);
        Assert.True(run.Root.GetProperty("bouquetValue").GetDouble() > 0.0);
        Assert.Equal(["start", "fail"], run.Analytics);
        Assert.Equal("GameOver", run.Text("gameState"));
        Assert.Equal("Not enough to win her heart!", run.Hud("ending"));
    }

    [Fact]
    public void A_bouquet_rich_in_value_but_short_of_flowers_runs_dry_in_the_zones_and_wins_the_last_zones_coins_short_of_the_soulmates()
    {
        var run = Play("end-level-00-dry.txt", 0, 2250);

        // Thirty flowers at the end of the gates: the zones before the last take 28, the last one the rest.
        var zones = Shipped.Levels[0].MultiplierRows[0].Zones;
        Assert.Equal(30, run.FlowersAtApproach);
        Assert.True(zones.Take(4).Sum(z => z.FlowersSubtracted) < 30 && zones.Sum(z => z.FlowersSubtracted) >= 30);
        Assert.Equal("won", run.Text("outcome"));
        Assert.Equal(zones[4].Multiplier, run.Int("lastZone"));
        Assert.Equal(zones[4].CoinsEarned, run.Int("reward"));
        Assert.Empty(run.Strings("filledSoulmates"));
        Assert.Equal(run.CoinsAtApproach + zones[4].CoinsEarned, run.Int("coins"));
        Assert.Equal(0, run.Int("flowerCount"));
        Assert.False(run.Root.GetProperty("endReached").GetBoolean());
        Assert.Equal(["start", "complete"], run.Analytics);
        Assert.Equal("Your bouquet reached x10!", run.Hud("ending"));
    }

    public static TheoryData<int, string> OneSidedWays()
    {
        var ways = new TheoryData<int, string>();
        for (int level = 0; level < Shipped.Levels.Count; level++)
        {
            foreach (string way in new[] { "left", "right", "never" }) ways.Add(level, way);
        }
        return ways;
    }

    /// <summary>
    /// A newcomer who holds one side of the track the whole way, or never steers, loses every shipped level: the
    /// tolls on the side held take the last flowers before the zones, and the centre line gains none that last.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneSidedWays))]
    public void Holding_one_side_or_never_steering_reaches_the_zones_empty_and_fails_there_with_its_reason(int levelIndex, string way)
    {
        string script = "frame 8 tap element \"Start\"\n" + way switch
        {
            "left" => "frame 40 down 270 300\nframe 41 drag 270 300 to 60 300 frames 20\n",
            "right" => "frame 40 down 270 300\nframe 41 drag 270 300 to 480 300 frames 20\n",
            _ => "",
        };
        var run = PlayText(script, $"held {way}", levelIndex, 4200);

        Assert.Equal(0, run.FlowersAtApproach);
        Assert.Equal("failed", run.Text("outcome"));
        Assert.Equal("lose", run.Text("panel"));
        Assert.Equal("Your bouquet was empty!", run.Hud("ending"));
        Assert.Equal(0, run.Int("reward"));
        Assert.Equal(["start", "fail"], run.Analytics);
    }

    [Fact]
    public void A_bouquet_that_reaches_the_zones_empty_fails_there_with_its_reason_and_pays_nothing()
    {
        // The tutorial's -30 gate takes the last of its flowers, and no gate after it adds any.
        var run = Play("end-level-00-empty.txt", 0, 1820);

        Assert.Equal(0, run.FlowersAtApproach);
        Assert.Equal("failed", run.Text("outcome"));
        Assert.Equal("lose", run.Text("panel"));
        Assert.Equal("Your bouquet was empty!", run.Hud("ending"));
        Assert.Equal(0, run.Int("reward"));
        Assert.Empty(run.Strings("filledSoulmates"));
        Assert.Equal(run.CoinsAtApproach, run.Int("coins"));
        Assert.Equal(["start", "fail"], run.Analytics);
        Assert.False(run.Root.GetProperty("hud").GetProperty("outcomeShown").GetBoolean());
    }

    [Fact]
    public void A_settings_file_asking_for_single_taps_lets_a_held_finger_give_one_tap_and_the_level_waits_for_more()
    {
        using var data = new TempDirectory();
        string settings = data.Write("single-taps.json", """{ "tapInput": "SingleTap" }""");
        string[] args = ["--headless", "--data-dir", data.Path, "--levels", SourceLevels.Directory, "--settings", settings];
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run, new FakeGarbageCollectorControl()));
        var input = CiScripts.Input("end-level-00-won.txt");
        run.World.Input.Source = input;
        var assets = run.Game!.Assets;
        float valueAtEndSection = -1f;
        assets._onEndgameSection.Register(() => valueAtEndSection = assets._bouquetValue.Value);

        for (int i = 0; i < 2700; i++) run.World.Step(LaunchedGame.Frame);
        run.World.Quit();

        using var report = JsonDocument.Parse(RunReport.ToJson(run));
        var root = report.RootElement;
        Assert.Equal("level-00", root.GetProperty("levelName").GetString());
        Assert.Equal("none", root.GetProperty("outcome").GetString());
        Assert.Empty(root.GetProperty("filledSoulmates").EnumerateArray());
        Assert.Equal(valueAtEndSection - Shipped.Levels[0].Soulmates[1].SpendingPerTap, root.GetProperty("bouquetValue").GetDouble(), 3);
        Assert.Empty(input.Problems);
    }

    [Fact]
    public void The_next_attempt_reports_its_own_outcome_from_a_clean_start()
    {
        var run = Play("end-level-00-dry.txt", 0, 2250, then: game =>
        {
            Assert.Equal("won", game.Run.Outcome!.Outcome);
            game.World.Input.Source = game.Hand;
            game.TapAndLoad(GameInterface.NextLevelName);
        });

        Assert.Equal("none", run.Text("outcome"));
        Assert.Equal(0, run.Int("reward"));
        Assert.Empty(run.Strings("filledSoulmates"));
        Assert.Equal(JsonValueKind.Null, run.Root.GetProperty("lastZone").ValueKind);
        Assert.Equal("level-01", run.Text("levelName"));
    }

    /// <summary>
    /// Plays one of CI's scripts on the level it was written for, then <paramref name="then"/>, and returns the report
    /// of the run.
    /// </summary>
    private static PlayedRun Play(string script, int levelIndex, int frames, Action<LaunchedGame>? then = null) =>
        PlayText(File.ReadAllText(CiScripts.PathOf(script)), script, levelIndex, frames, then);

    private static PlayedRun PlayText(string text, string script, int levelIndex, int frames, Action<LaunchedGame>? then = null)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.World.Preferences.SetInt("LevelIndex", levelIndex);
        var input = ScriptedInputSource.Parse(text, script);
        input.AddResolver(InputScript.FindElement);
        game.World.Input.Source = input;
        // No coin lies past the multiplier approach, so what the player holds then is what the path paid.
        int coinsAtApproach = -1, flowersAtApproach = -1;
        game.Assets._onMultiplierZoneCamera.Register(() =>
        {
            coinsAtApproach = game.Assets._coins.Value;
            flowersAtApproach = game.Assets._flowersCount.Value;
        });

        game.Step(frames);
        then?.Invoke(game);
        game.World.Quit();

        Assert.Empty(input.Problems);
        Assert.Equal(0, game.World.HookErrorCount);
        Assert.True(coinsAtApproach >= 0, "the character never reached the multiplier approach");
        var report = JsonDocument.Parse(RunReport.ToJson(game.Run));
        if (then is null) Assert.Equal(Path.GetFileNameWithoutExtension(Shipped.Levels[levelIndex].FileName), report.RootElement.GetProperty("levelName").GetString());
        return new PlayedRun(report.RootElement.Clone(), coinsAtApproach, flowersAtApproach, game.Analytics.Select(e => e.Split(' ')[0]).ToList());
    }


    private sealed record PlayedRun(JsonElement Root, int CoinsAtApproach, int FlowersAtApproach, List<string> Analytics)
    {
        public string? Text(string name) => Root.GetProperty(name).GetString();

        public int Int(string name) => Root.GetProperty(name).GetInt32();

        public string? Hud(string name) => Root.GetProperty("hud").GetProperty(name).GetString();

        public List<string?> Strings(string name) => Root.GetProperty(name).EnumerateArray().Select(e => e.GetString()).ToList();
    }
}
