using System.Numerics;
using Posy.App;
using Posy.Content.Templates;
using Posy.Platform.Input;
using Posy.Platform.Paths;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>Steering as the player sees it: she crosses the screen as she crosses the track, and the lesson gives way to the first touch.</summary>
public class SteeringViewTests
{
    /// <summary>At the start, and late in the tutorial as CI plays it, with the camera pulled back over a big bouquet.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(0, 1250)]
    public void A_drag_from_the_left_limit_to_the_right_one_moves_her_across_at_least_two_fifths_of_the_screen_and_keeps_her_on_it(int levelIndex, int scriptFrames)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.World.Preferences.SetInt("LevelIndex", levelIndex);
        game.Step(2);
        if (scriptFrames > 0)
        {
            game.World.Input.Source = CiScripts.Input("road-win.txt");
            game.Step(scriptFrames);
            Assert.True(game.Assets._flowersCount.Value > 50);
        }
        else
        {
            game.PressStart();
        }
        var finger = new Finger();
        game.World.Input.Source = finger;
        var follower = game.LevelObject!.Transform.Find(CharacterRecipe.CharacterName)!.SceneObject.GetComponent<PathFollower>()!;
        var camera = game.Game.MainCamera;
        // A drag across the whole screen is nearly five units, more than the track is wide, from wherever she is.
        finger.At = null;
        game.Step();
        finger.At = new Vector2(530f, 480f);
        game.Step();
        finger.At = new Vector2(10f, 480f);
        for (int i = 0; i < 120 && follower.DisplayedOffset.X > -1.999f; i++) game.Step();
        float left = camera.WorldToScreenPoint(follower.Transform.Position).X;
        Assert.Empty(ViewCheck.OffScreen(camera, follower.SceneObject));
        Assert.Equal(-2f, follower.DisplayedOffset.X, 2);
        finger.At = null;
        game.Step();
        finger.At = new Vector2(10f, 480f);
        game.Step();
        finger.At = new Vector2(530f, 480f);
        for (int i = 0; i < 120 && follower.DisplayedOffset.X < 1.999f; i++) game.Step();
        float right = camera.WorldToScreenPoint(follower.Transform.Position).X;
        Assert.Empty(ViewCheck.OffScreen(camera, follower.SceneObject));
        Assert.Equal(2f, follower.DisplayedOffset.X, 2);

        Assert.True((right - left) / camera.PixelSize.X >= 0.4f, $"she crosses {(right - left) / camera.PixelSize.X:P0} of the screen");
    }

    [Fact]
    public void The_swipe_lesson_hides_at_the_first_touch_of_the_run()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        var lesson = game.Game.Hud.SwipeTutorial.image.SceneObject;
        for (int i = 0; i < 60 && !lesson.ActiveSelf; i++) game.Step();
        Assert.True(lesson.ActiveSelf);

        var finger = new Finger { At = new Vector2(270f, 480f) };
        game.World.Input.Source = finger;
        game.Step();

        Assert.False(lesson.ActiveSelf);
    }

    /// <summary>One finger, down wherever the test holds it; lifted while it holds it nowhere.</summary>
    private sealed class Finger : IInputSource
    {
        public Vector2? At { get; set; }

        public void Poll(InputFrame frame)
        {
            if (At is { } at) frame.SetPointer(0, at);
        }
    }
}
