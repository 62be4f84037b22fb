/*
 * Launches the game in a temporary directory, sizes its window and reads the interface's scene
 * tree to check which graphics take presses and where elements land on screen. The two window-size
 * tests gather offenders over two phases of play through Crossed and ButtonsOutside, then assert
 * that the list is empty, so a failure names the element and its corners. Both helpers judge only
 * what is active at the moment of the call, so they must run after the steps that bring a phase on
 * screen. The last test launches no game and reads the swipe tutorial's sprites directly.
 */
using Posy.Content.Interface;
using Posy.Game.Economy;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Interface;

public class InterfaceLayoutTests
{
    [Fact]
    public void Only_the_buttons_and_the_veils_behind_the_lose_and_pause_panels_take_presses_so_drags_anywhere_else_steer()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        var graphics = new List<Graphic>();
        // Inactive objects are included because the lose and pause panels are expected in the list
        // although this test opens neither.
        game.Game.Interface.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);

        // A button's face is its child, except the pause button's, which is its own image.
        var takers = graphics.Where(g => g.HitTarget)
            .Select(g => g.SceneObject.Name == GameInterface.PauseButtonName ? g.SceneObject.Name : g.Transform.Parent!.SceneObject.Name).ToList();

        // Order counts as well as content: names must come as the tree walk returns them, so a
        // moved button or one more graphic with HitTarget set fails here. A parent named Pulse is
        // counted as the start button.
        Assert.Equal(
            new[]
            {
                GameInterface.StartName, GameInterface.UpgradeName(UpgradeID.shop), GameInterface.UpgradeName(UpgradeID.bouquetValue),
                GameInterface.NextLevelName, GameInterface.LosePanelName, GameInterface.RetryName,
                GameInterface.PausePanelName, GameInterface.SoundName, GameInterface.VibrationName,
                GameInterface.RenderScaleDownName, GameInterface.RenderScaleUpName, GameInterface.ResumeName, GameInterface.ReloadName,
                GameInterface.PauseButtonName,
            },
            takers.Select(name => name == "Pulse" ? GameInterface.StartName : name));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1100, 640)]   // a landscape window
    [InlineData(1080, 1080)]
    [InlineData(540, 1400)]   // taller than 9:16
    public void Every_button_of_the_upgrade_phase_and_the_pause_panel_lies_inside_a_window_of_any_shape(int width, int height)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        // The window gets its size before the 60 steps, so the corners are measured after the game
        // has run at that size.
        game.Hand.Screen(width, height);
        game.Step(60);
        var outside = ButtonsOutside(game, width, height);
        game.TapElement(GameInterface.PauseButtonName);
        game.Step(30);
        // Without this check, a pause panel that failed to open would leave the second pass
        // looking at the wrong buttons and the test could still pass.
        Assert.True(game.Game.Hud.PausePanel.ActiveSelf);
        outside.AddRange(ButtonsOutside(game, width, height));

        Assert.Empty(outside);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1100, 640)]
    [InlineData(540, 1400)]
    public void The_frame_time_stays_inside_the_window_and_clear_of_everything_else_shown_before_and_during_the_run(int width, int height)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Hand.Screen(width, height);
        // Crossed asserts that the frame time is active, so a key press that did not bring it up
        // fails the test.
        game.Hand.Press(Platform.Input.Key.F3);
        game.Step(60);
        var crossed = Crossed(game, width, height);
        game.PressStart();
        game.Step(30);
        crossed.AddRange(Crossed(game, width, height));

        Assert.Empty(crossed);
    }

    /// <summary>What the frame time's box meets among the top-level elements shown, the window's edge included.</summary>
    private static List<string> Crossed(LaunchedGame game, int width, int height)
    {
        var time = game.Game.Hud.FrameTimeText.GetComponent<RectTransform>()!;
        Assert.True(time.SceneObject.ActiveInHierarchy);
        // These corners are compared with the window's width and height directly, which takes one
        // world unit of the interface as one pixel, with the origin at the bottom left.
        var box = time.GetWorldCorners();
        var crossed = new List<string>();
        if (box.BottomLeft.X < 0f || box.BottomLeft.Y < 0f || box.TopRight.X > width || box.TopRight.Y > height) crossed.Add("the window's edge");
        var root = game.Game.Hud.FrameTimeText.Transform.Parent!;
        var elements = new List<RectTransform>();
        game.Game.Interface.SceneObject.GetComponentsInChildren(elements);
        foreach (var element in elements)
        {
            if (element == time || !element.SceneObject.ActiveInHierarchy || element.Transform.Parent is not { } parent) continue;
            // The screen-wide panels are frames for what they hold: their own parts are looked at one level down.
            bool topLevel = parent == root || parent.Parent == root && parent.SceneObject.GetComponent<RectTransform>()?.SizeDelta == System.Numerics.Vector2.Zero;
            // A zero SizeDelta marks a frame, which is skipped itself while its children pass the
            // test above. A sized button under the root is compared, but its own label is not,
            // since the label's parent has a size.
            if (!topLevel || element.SizeDelta == System.Numerics.Vector2.Zero) continue;
            var other = element.GetWorldCorners();
            // A few pixels apart at least: text that touches a button reads as part of it.
            const float gap = 4f;
            // Two boxes meet when they overlap on both axes after widening by the gap. With the
            // frame time's right edge at 100, an element starting at x 103 is reported if the
            // heights also meet, and one starting at 104 is not.
            if (box.BottomLeft.X - gap < other.TopRight.X && other.BottomLeft.X < box.TopRight.X + gap
                && box.BottomLeft.Y - gap < other.TopRight.Y && other.BottomLeft.Y < box.TopRight.Y + gap)
                crossed.Add($"{element.SceneObject.Name} at {other.BottomLeft}..{other.TopRight}");
        }
        return crossed;
    }

    private static List<string> ButtonsOutside(LaunchedGame game, int width, int height)
    {
        var buttons = new List<Button>();
        game.Game.Interface.SceneObject.GetComponentsInChildren(buttons);
        var outside = new List<string>();
        foreach (var button in buttons)
        {
            if (!button.SceneObject.ActiveInHierarchy) continue;
            var quad = button.GetComponent<RectTransform>()!.GetWorldCorners();
            // Half a pixel of rounding is allowed: in a window 540 wide, a right edge at 540.4
            // passes and one at 540.6 is reported.
            if (quad.BottomLeft.X < -0.5f || quad.BottomLeft.Y < -0.5f || quad.TopRight.X > width + 0.5f || quad.TopRight.Y > height + 0.5f)
                outside.Add($"{button.SceneObject.Name} at {quad.BottomLeft}..{quad.TopRight}");
        }
        return outside;
    }

    [Fact]
    public void The_swipe_frames_carry_the_hand_the_whole_travel_both_ways_at_one_size()
    {
        var tutorial = new InterfaceLooks().SwipeTutorial();
        // Pinned at its left edge, an image shows the hand in the middle of each frame's width.
        var centres = tutorial.sprites.Select(s => s.Texture.Width / 2f).ToList();

        Assert.Equal(tutorial.sprites.Length, tutorial.times.Length);
        // Kind and height are the same in every frame, so only the width may differ, and the width
        // is what moves the hand.
        Assert.All(tutorial.sprites, s => Assert.Equal((TextureKind.PointingHand, InterfaceLooks.HandSize), (s.Texture.Kind, s.Texture.Height)));
        Assert.Equal(InterfaceLooks.SwipeTravel, centres.Max() - centres.Min(), 1f);
        // From the middle to the right end first, to the left end later, and back toward the middle.
        float middle = (centres.Max() + centres.Min()) / 2f;
        Assert.Equal(middle, centres[0], 1f);
        // IndexOf compares floats exactly, which works because both values are taken from this
        // same list.
        Assert.True(centres.IndexOf(centres.Max()) < centres.IndexOf(centres.Min()));
        Assert.True(Math.Abs(centres[^1] - middle) < InterfaceLooks.SwipeTravel / 4f);
    }
}
