/*
 * Launches the game headless, brings in a level by one of several roads, and checks frame by frame
 * what the camera shows. A frame counts only when neither the fade nor the heart wipe fully hides
 * the scene, so the checks begin with the first frame in which anything of a new level can be
 * seen. ViewCheck supplies the two measures shared by the load test and the outcome test: parts of
 * the character off screen, and objects cut by the near plane. The remaining tests check that a
 * cover goes away when its level never arrives or when a restart comes very early.
 */
using System.Numerics;
using Posy.App;
using Posy.Platform;
using Posy.Content.Interface;
using Posy.Content.Templates;
using Posy.Platform.Input;
using Posy.Platform.Scene;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>What the player sees as a level comes in: the screen stays covered until the level and its camera are ready.</summary>
public class LevelViewTests
{
    public enum Load
    {
        Launch,
        NextLevelAfterAWin,
        RetryAfterAFail,
        RestartDuringTheRun,
    }

    /// <summary>
    /// At 60 frames a second this is half a second of uncovered play, long enough for a late camera
    /// move or blend to show up.
    /// </summary>
    private const int FramesWatched = 30;

    [Theory]
    [InlineData(Load.Launch)]
    [InlineData(Load.NextLevelAfterAWin)]
    [InlineData(Load.RetryAfterAFail)]
    [InlineData(Load.RestartDuringTheRun)]
    public void From_the_first_frame_uncovered_she_stands_in_view_with_the_camera_at_rest_and_clear_of_everything(Load load)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        // A launch is left unstepped, so that its very first frame falls inside the watching loop.
        if (load != Load.Launch) game.Step(2);
        SceneObject? old = null;
        switch (load)
        {
            case Load.NextLevelAfterAWin:
                // The tutorial won at its soulmate, as CI plays it, so the outcome camera leads when NEXT LEVEL is tapped.
                game.World.Input.Source = CiScripts.Input("road-win.txt");
                // The world now reads the script instead of Hand, so a tap through Hand would go
                // unread; that is why this case has no tap of its own.
                game.Step(2697);
                Assert.Equal("won", game.Run.Outcome!.Outcome);
                // Taken only after the win, so that the loop below can tell the won level from the
                // one that replaces it.
                old = game.LevelObject;
                break;
            case Load.RetryAfterAFail:
                game.PressStart();
                game.Step(240);
                old = game.LevelObject;
                game.Assets._onLevelFail.Raise();
                // TapAndLoad would not do here: it steps 30 frames past the load, and the first
                // uncovered frames would be gone before the loop could look at them.
                TapWhenShown(game, GameInterface.RetryName);
                break;
            case Load.RestartDuringTheRun:
                game.PressStart();
                game.Step(240);
                old = game.LevelObject;
                game.TapShown(GameInterface.PauseButtonName);
                game.TapShown(GameInterface.ReloadName);
                break;
        }

        var camera = game.Game.MainCamera;
        int watched = 0;
        Vector3? restPosition = null;
        Quaternion restRotation = default;
        // The 400 frames only bound the wait. If the screen stays covered or the old level stays
        // in place, the loop runs out and the count after it fails.
        for (int frame = 0; frame < 400 && watched < FramesWatched; frame++)
        {
            game.Step();
            if (Covered(game)) continue;
            var level = game.LevelObject;
            Assert.True(level.IsAlive(), $"frame {frame}: the screen is uncovered with no level in it");
            // Frames that still show the old level, before the fade has closed, are not judged. At
            // launch old is null, so no living level is skipped.
            if (level == old) continue;
            watched++;

            var character = level.Transform.Find(CharacterRecipe.CharacterName)!.SceneObject;
            var off = ViewCheck.OffScreen(camera, character);
            Assert.True(off.Count == 0, $"uncovered frame {watched}: off screen: {string.Join(", ", off)}");
            var cut = ViewCheck.CutByNearPlane(game.World, camera);
            Assert.True(cut.Count == 0, $"uncovered frame {watched}: the near plane cuts {string.Join(", ", cut)}");
            Assert.False(game.Game.CameraBrain.IsBlending, $"uncovered frame {watched}: the camera is still blending");
            // The first watched frame sets the rest pose, and later frames are compared with that
            // one rather than with the frame before, so a slow drift adds up and is caught.
            restPosition ??= camera.Transform.Position;
            if (watched == 1) restRotation = camera.Transform.Rotation;
            Assert.True(Vector3.Distance(restPosition.Value, camera.Transform.Position) < 1e-3f, $"uncovered frame {watched}: the camera moved");
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product of 0.99999 allows a turn of about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(restRotation, camera.Transform.Rotation)) > 0.99999f, $"uncovered frame {watched}: the camera turned");
        }
        Assert.Equal(FramesWatched, watched);
        Assert.True(game.World.HookErrorCount == 0, game.Errors.ToString());
    }

    [Fact]
    public void A_cover_whose_level_never_comes_still_uncovers_after_a_few_seconds()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(60);
        var fade = game.Game.Hud.Fade.fadeImage;

        // Only the request and the cover are given, with no load behind them, so the wait can end
        // only by its time limit.
        game.Game.Reveal.LevelRequested(99);
        game.Game.Reveal.CoverNow();
        // Stops five frames short of the limit, where the cover must still be whole. The 60 frames
        // that follow pass the limit by 55, which leaves time for the fade to clear.
        game.Step((int)(LevelReveal.LongestWait * 60f) - 5);
        Assert.Equal(1f, fade.Color.A);
        game.Step(60);

        Assert.Equal(0f, fade.Color.A, 3);
        Assert.False(game.Game.Reveal.IsWaiting);
    }

    [Fact]
    public void A_restart_before_the_opening_wipe_has_begun_still_ends_with_the_screen_clear()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step();
        game.Assets.reload.Raise();
        game.Step(120);

        Assert.Equal(0f, game.Game.Hud.Fade.fadeImage.Color.A, 3);
        Assert.False(game.Game.Hud.Wipe.image.SceneObject.ActiveSelf);
        Assert.True(game.LevelObject.IsAlive());
    }

    [Theory]
    [MemberData(nameof(CiScripts.WonRuns), MemberType = typeof(CiScripts))]
    public void The_move_to_the_soulmate_at_a_win_keeps_her_in_view_and_flies_through_nothing(string script, int levelIndex, int frames)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.World.Preferences.SetInt("LevelIndex", levelIndex);
        game.World.Input.Source = CiScripts.Input(script);
        var camera = game.Game.MainCamera;
        var brain = game.Game.CameraBrain;

        int blendFrames = 0;
        bool done = false;
        for (int frame = 0; frame < frames && !done; frame++)
        {
            game.Step();
            if (brain.ActiveVirtualCamera?.Name != LevelTemplates.OutcomeCameraName) continue;
            // Its last frame is the one in which the blend has just ended.
            done = !brain.IsBlending;
            // Counts the closing frame as well, because done is set before the count and ends the
            // loop only at its next test.
            blendFrames++;
            var character = game.LevelObject!.Transform.Find(CharacterRecipe.CharacterName)!.SceneObject;
            var off = ViewCheck.OffScreen(camera, character);
            Assert.True(off.Count == 0, $"outcome frame {blendFrames}: off screen: {string.Join(", ", off)}");
            var cut = ViewCheck.CutByNearPlane(game.World, camera);
            Assert.True(cut.Count == 0, $"outcome frame {blendFrames}: the near plane cuts {string.Join(", ", cut)}");
        }
        Assert.Equal("won", game.Run.Outcome!.Outcome);
        // The blend must last its set time, give or take two frames: a blend of 1.5 seconds would
        // have to count 88 to 92. If the outcome camera never led, the count is 0 and this fails.
        Assert.InRange(blendFrames, (int)(LevelCameras.ToOutcomeBlend * 60f) - 2, (int)(LevelCameras.ToOutcomeBlend * 60f) + 2);
    }

    /// <summary>Nothing of the scene shows through the fade between levels or the opening heart wipe.</summary>
    private static bool Covered(LaunchedGame game)
    {
        var hud = game.Game.Hud;
        if (hud.Fade.fadeImage.Color.A >= 0.999f) return true;
        var wipe = hud.Wipe;
        // The material's progress alone is not enough: the image must also be active, since a
        // hidden wipe covers nothing whatever its material says.
        return wipe.image.SceneObject.ActiveInHierarchy && wipe.fadeMaterial.GetFloat("_Progress") >= 0.999f;
    }

    /// <summary>
    /// Waits for the button, then 20 frames more for the panel to reach full size. If the button
    /// never comes, TapShown fails the test. It returns two frames after the tap, before the caller
    /// starts watching.
    /// </summary>
    private static void TapWhenShown(LaunchedGame game, string name)
    {
        for (int i = 0; i < LaunchedGame.PanelFrames && InputScript.FindElement(game.World, name) is null; i++) game.Step();
        game.Step(20);
        game.TapShown(name);
    }

}
