/*
 * Checks how launch options become a running game world: which directory holds the preferences,
 * which collector is used, and which level, settings and upgrade files are read. Each test parses
 * a real command line and passes the options to GameWorld, then looks at the run it gets back or
 * at the errors written. Each works in its own temporary data directory, so no player data is
 * touched. Tests that don't examine the collector pass a fake one, because the real one changes a
 * setting of the whole process.
 */
using Posy.App;
using Posy.Content.LevelData;
using Posy.Game.Bouquet;
using Posy.Game.Economy;
using Posy.Platform.Preferences;
using Posy.Platform.Services;
using Posy.Tests.Levels;

namespace Posy.Tests.App;

public class GameWorldTests
{
    [Fact]
    public void Keeps_preferences_in_the_data_directory_catches_hook_errors_and_writes_on_quit()
    {
        string dir = Path.Combine(Path.GetTempPath(), "posy-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(LaunchOptions.TryParse(["--data-dir", dir], out var options, out _));
            var world = GameWorld.Create(options, TextWriter.Null);
            ((StderrLogger)world.Logger).Enabled = false;
            Assert.True(world.CatchHookErrors);

            world.Preferences.SetInt("launches", 1);
            world.Quit();

            // A second store opened on the same file shows that the value reached the disk; the
            // world's own store could answer from memory.
            var reread = new FilePreferenceStore(Path.Combine(dir, DataDirectory.PreferencesFileName), TextWriter.Null);
            Assert.Equal(1, reread.GetInt("launches"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The one launch here without a collector argument, so it gets the control over the real
    /// runtime.
    /// </summary>
    [Fact]
    public void A_launch_hands_the_runtimes_collector_to_the_game_which_takes_it_into_manual_control()
    {
        using var data = new TempDirectory();
        Assert.True(LaunchOptions.TryParse(["--headless", "--data-dir", data.Path], out var options, out _));

        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run));
        var collector = Assert.IsType<RuntimeGarbageCollectorControl>(run.World.GarbageCollector);
        Assert.Equal(GarbageCollectorMode.Manual, collector.Mode);
        // The latency setting is the whole test process's: give it back.
        collector.Mode = GarbageCollectorMode.Enabled;
        run.World.Quit();
    }

    [Fact]
    public void Without_a_level_folder_the_game_plays_the_levels_shipped_next_to_the_executable()
    {
        using var data = new TempDirectory();
        Assert.True(LaunchOptions.TryParse(["--headless", "--data-dir", data.Path], out var options, out _));

        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run, new FakeGarbageCollectorControl()));
        run.World.Step(1f / 60f);

        // Compared with the shipped set as loaded from its folder, not with a fixed number, so
        // adding a level doesn't break the test.
        Assert.Equal(LevelSet.Load(LevelSet.DefaultDirectory).Levels.Count, run.Game!.Assets.levelSet.Count);
        Assert.Equal("level-00", run.Game.Assets.currentLevelObject.Value.Name);
        Assert.Equal(data.Path, run.DataDirectory);
    }

    /// <summary>
    /// No step is run between the launch and the checks, so the values must already be in place
    /// when TryLaunch returns.
    /// </summary>
    [Fact]
    public void The_settings_file_given_at_launch_sets_the_games_switches_before_its_first_frame()
    {
        using var data = new TempDirectory();
        string settings = data.Write("mine.json", """{ "winCondition": "AllSoulmates", "tapInput": "SingleTap", "shakeType": "Camera" }""");
        Assert.True(LaunchOptions.TryParse(["--headless", "--data-dir", data.Path, "--settings", settings], out var options, out _));

        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run, new FakeGarbageCollectorControl()));

        var asset = run.Game!.Assets._gameSettings;
        Assert.Equal((WinCondition.AllSoulmates, TapInput.SingleTap, ShakeType.Camera), (asset.WinCondition, asset.TapInput, asset.ShakeType));
    }

    [Fact]
    public void The_upgrades_file_given_at_launch_prices_the_upgrade_cards_and_sets_their_bonus()
    {
        using var data = new TempDirectory();
        string upgrades = data.Write("mine.json", """
            { "shop": { "prices": [7, 9], "baseBonus": 3 }, "bouquetValue": { "prices": [11], "baseBonus": 20 } }
            """);
        // Saved before the launch, so the game starts with the shop upgrade at level 1 and the
        // bouquet value upgrade with no saved level.
        data.Write("preferences.json", """{"version":1,"values":{"upgradeLevel_shop_":1}}""");
        Assert.True(LaunchOptions.TryParse(["--headless", "--data-dir", data.Path, "--upgrades", upgrades], out var options, out _));

        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run, new FakeGarbageCollectorControl()));
        for (int i = 0; i < 5; i++) run.World.Step(1f / 60f);

        var hud = run.Game!.Hud;
        // The level picks the price: at level 1 the shop card shows the second entry, 9, and at
        // level 0 the bouquet card shows its first, 11. The same levels set the bonuses below: one
        // shop level gives its base bonus of 3, while the bouquet bonus of 20 is not yet earned
        // and reads 0.
        Assert.Equal((9, "9"), (hud.Upgrade(UpgradeID.shop).CurrentCost, hud.Upgrade(UpgradeID.shop)._costText.Text));
        Assert.Equal((11, "11"), (hud.Upgrade(UpgradeID.bouquetValue).CurrentCost, hud.Upgrade(UpgradeID.bouquetValue)._costText.Text));
        Assert.Equal(3, run.Game.Assets._shopDiscountBonus.Value);
        Assert.Equal(0, run.Game.Assets._bouquetValueBonus.Value);
    }

    /// <summary>
    /// A null text means the file is never written, which gives the "not found" cases. The {0}
    /// stands for the temporary directory, known only once the test runs. Messages go through
    /// string.Format, so a literal brace in a new one must be doubled.
    /// </summary>
    [Theory]
    [InlineData("--settings", """{ "tapInput": "DoubleTap" }""", "posy: bad.json: $.tapInput: must be one of: Hold, SingleTap")]
    [InlineData("--settings", null, "posy: bad.json: not found in '{0}'")]
    [InlineData("--upgrades", """{ "shop": { "prices": [50], "baseBonus": 5 } }""", "posy: bad.json: $: missing property 'bouquetValue'")]
    [InlineData("--upgrades", null, "posy: bad.json: not found in '{0}'")]
    public void A_bad_settings_or_upgrades_file_stops_the_launch_like_a_bad_level_set(string option, string? text, string message)
    {
        using var dir = new TempDirectory();
        string path = text is null ? Path.Combine(dir.Path, "bad.json") : dir.Write("bad.json", text);
        string dataDir = Path.Combine(dir.Path, "data");
        Assert.True(LaunchOptions.TryParse(["--headless", "--data-dir", dataDir, option, path], out var options, out _));
        var errors = new StringWriter();

        Assert.False(GameWorld.TryLaunch(options, errors, _ => null, out var run, new FakeGarbageCollectorControl()));

        Assert.Null(run);
        // One line exactly, matched by its beginning, so a message may go on with more detail.
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(string.Format(message, dir.Path), line);
        // The options name a data directory that doesn't exist yet. A refused launch must leave it
        // that way, so the files have to be checked before the directory is made.
        Assert.False(Directory.Exists(dataDir));
    }
}
