/*
 * Launches the game on a preferences file holding five impossible values, then checks that each is
 * reported once, that play starts from level 0, and that a second launch reads a corrected level
 * index.
 */
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>A launch on a preferences file whose values no game could have written.</summary>
public class StoredValueRoadTests
{
    [Fact]
    public void Stored_values_out_of_range_are_each_reported_once_and_the_game_plays_on_the_nearest_sound_ones()
    {
        using var data = new TempDirectory();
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
        // Thirty frames have run by now, so a count of five also shows that the reports do not
        // repeat frame by frame.
        var reports = game.Errors.ToString().Split(Environment.NewLine).Where(line => line.Contains("out of range")).ToList();
        Assert.Equal(5, reports.Count);
        foreach (var key in new[] { "LevelIndex", "LevelIndexPlayed", "coins_", "upgradeLevel_shop_", "upgradeLevel_bouquetValue_" })
        {
            // The quotes around the key keep "LevelIndex" from matching the report on
            // "LevelIndexPlayed".
            Assert.Single(reports, line => line.Contains($": \"{key}\" is "));
        }

        // Play and quit, so that the second launch reads what this session left in the same
        // directory.
        game.PressStart();
        game.World.Quit();
        Assert.Equal(0, LaunchedGame.Start(data.Path).Pref("LevelIndex"));
    }
}
