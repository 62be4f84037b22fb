/*
 * Launches the whole game on a data directory prepared with bad contents, then checks that each
 * problem is reported in the error log and that play still starts. Both tests end by quitting and
 * launching again on the same directory, to show that the first run left it usable.
 */
using Posy.Platform.Tests.Preferences;
using Posy.Services;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>Launches on data directories that no game could have left behind.</summary>
public class DataDirectoryRoadTests
{
    [Fact]
    public void Stored_values_out_of_range_are_each_reported_once_and_the_game_plays_on_the_nearest_sound_ones()
    {
        using var data = new TempDirectory();
        // Four values lie below their range and one, 99, above it, so both ends are covered.
        data.Write("preferences.json", """
            {"version":1,"values":{"LevelIndex":-3,"LevelIndexPlayed":-1,"coins_":-5,
              "upgradeLevel_shop_":-1,"upgradeLevel_bouquetValue_":99}}
            """);

        var game = LaunchedGame.Start(data.Path);
        game.Step(30);

        Assert.DoesNotContain("hook error", game.Errors.ToString());
        Assert.Equal("level-00", game.LevelObject?.Name);
        Assert.Equal((0, 1), (game.Assets.currentLevel.Value, game.Assets.levelsPlayed.Value));
        Assert.Equal((0, 0), (game.Pref("LevelIndex"), game.Pref("coins_")));
        var reports = game.Errors.ToString().Split(Environment.NewLine).Where(line => line.Contains("out of range")).ToList();
        Assert.Equal(5, reports.Count);
        foreach (var key in new[] { "LevelIndex", "LevelIndexPlayed", "coins_", "upgradeLevel_shop_", "upgradeLevel_bouquetValue_" })
        {
            // The closing quote is part of the match, so the report for LevelIndexPlayed doesn't
            // also count for LevelIndex.
            Assert.Single(reports, line => line.Contains($": \"{key}\" is "));
        }

        game.PressStart();
        game.World.Quit();
        Assert.Equal(0, LaunchedGame.Start(data.Path).Pref("LevelIndex"));
    }

    [Fact]
    public void Fifos_for_every_data_file_are_each_reported_and_the_game_plays_on()
    {
        using var data = new TempDirectory();
        string preferences = Path.Combine(data.Path, "preferences.json");
        string settings = Path.Combine(data.Path, AttributionSettings.SettingsFileName);
        string analytics = Path.Combine(data.Path, JsonLinesAnalyticsService.FileName);
        // A plain open of a FIFO can block until something opens its other end, so a game that
        // opened these as ordinary files could hang at launch.
        SpecialFile.Make("fifo", preferences, FileAccess.Read);
        SpecialFile.Make("fifo", settings, FileAccess.Read);
        SpecialFile.Make("fifo", analytics, FileAccess.Write);

        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        game.World.Quit();

        string errors = game.Errors.ToString();
        // Matching stops before the name the damaged file was moved to, which this test leaves
        // open.
        Assert.Contains($"posy: preferences file '{preferences}' is damaged (could not be read: a FIFO, not a regular file); kept aside as", errors);
        Assert.Contains($"posy: attribution is off: can't read '{settings}' (a FIFO, not a regular file)", errors);
        Assert.Contains($"posy: could not write analytics to '{analytics}' (a FIFO, not a regular file)", errors);
        // The start event still reaches the run's own record although its file can't be written.
        Assert.Equal(["start Level 001"], game.Analytics);
        Assert.Equal(0, LaunchedGame.Start(data.Path).Pref("LevelIndex"));
    }
}
