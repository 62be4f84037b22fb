/*
 * Follows the win confetti in a launched game, through the count of strips falling. One test
 * raises the win channel by hand and steps until the air is empty, with a pause on the way; the
 * other goes on to the next level at once.
 */
using Posy.Content.Interface;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Interface;

public class ConfettiTests
{
    [Fact]
    public void A_win_showers_strips_that_fall_out_of_the_screen_without_allocating_and_a_pause_holds_them()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        var confetti = game.Game.Hud.Confetti;
        Assert.Equal(0, confetti.Falling);

        game.Assets._onLevelWin.Raise();
        game.Step(2);
        Assert.Equal(Confetti.Pieces, confetti.Falling);

        // The measurement starts two frames after the win, so making the shower is not part of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        game.Assets.isOpen.Value = true;
        int held = confetti.Falling;
        game.Step(120);
        // Held for 120 frames: were the strips still falling, some could have left the screen and
        // lowered the count.
        Assert.Equal(held, confetti.Falling);
        game.Assets.isOpen.Value = false;

        game.Step(60 * 8);
        Assert.Equal(0, confetti.Falling);
        var strips = new List<Posy.Platform.Interface.Image>();
        confetti.area.SceneObject.GetComponentsInChildren(strips);
        Assert.Empty(strips);
    }

    [Fact]
    public void The_next_level_takes_the_strips_out_of_the_air()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        game.WinAndNext();

        Assert.Equal(0, game.Game.Hud.Confetti.Falling);
    }
}
