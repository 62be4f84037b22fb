/*
 * Drives the launched game with seeded random input from RestlessHand and, after each of 9000
 * frames, checks rules that must hold whatever was pressed. The world polls the hand as its input
 * source, so the seed fixes its dice and a failing row can be played again.
 */
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

public class RestlessPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whatever_a_restless_player_does_for_two_minutes_nothing_fails_and_the_game_stays_consistent(int seed)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.World.Input.Source = new RestlessHand(seed);

        for (int frame = 0; frame < 9000; frame++)
        {
            game.Step();
            // Read after the step, so the time scale and the panel are compared with what this
            // frame's input left behind.
            bool open = game.Assets.isOpen.Value;
            // Game time stands still exactly while the pause panel is open.
            Assert.True(game.World.Time.TimeScale == (open ? 0f : 1f), $"frame {frame}: time scale {game.World.Time.TimeScale} with the panel {(open ? "open" : "closed")}");
            Assert.Equal(open, game.Game.Hud.PausePanel.ActiveSelf);
            Assert.False(game.Game.Hud.WinPanel.ActiveSelf && game.Game.Hud.LosePanel.ActiveSelf, $"frame {frame}: both end panels are up");
            Assert.True(game.Assets._coins.Value >= 0, $"frame {frame}: coins {game.Assets._coins.Value}");
        }

        Assert.Equal(0, game.World.HookErrorCount);
        Assert.DoesNotContain("hook error", game.Errors.ToString());
        Assert.NotNull(game.LevelObject);
        game.World.Quit();
    }
}
