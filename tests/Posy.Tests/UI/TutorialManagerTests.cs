/*
 * Tests the tutorial overlay, which loops through the sprites of an asset and shows a text beside
 * them. The constructor builds an image and a text box, both switched off, and a manager that
 * reads the speed and the text switch from shared variables. Show starts the loop, each world step
 * runs down the time left for the current frame, and Hide stops it. The position in the loop is
 * kept in the asset, not in the manager, so the tests read it there.
 */
using System.Numerics;
using Arvel.Tutorial;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

public sealed class TutorialManagerTests
{
    // A power of two, so frame times of a 30-per-second animation add up without rounding.
    private const float Frame = 1f / 32f;

    private static readonly Color Tint = new(0.9f, 0.3f, 0.5f, 1f);

    private readonly World _world = TestWorld.Create();
    private readonly SharedVariable<float> _speed = new("speed", 1f);
    private readonly SharedVariable<bool> _showText = new("showText", true);
    private readonly Sprite[] _sprites =
    [
        new("hand0", TextureDescription.White(40, 60)),
        new("hand1", TextureDescription.White(50, 70)),
        new("hand2", TextureDescription.White(60, 80)),
    ];
    private readonly TutorialType _type;
    private readonly TutorialManager _manager;
    private readonly SceneObject _textBox;

    public TutorialManagerTests()
    {
        // Times count frames of a 30-per-second animation, so 15 is 0.5 s or 16 steps of 1/32 s,
        // and 30 is 1 s or 32 steps. A whole loop takes 64 steps.
        _type = new TutorialType { sprites = _sprites, times = [15f, 30f, 15f], text = "Swipe to steer" };
        var root = _world.CreateObject("Tutorial");
        var imageObject = _world.CreateObject("Hand", root.Transform);
        var image = imageObject.AddComponent<Image>();
        _textBox = _world.CreateObject("TextBox", root.Transform);
        var text = _world.CreateObject("Text", _textBox.Transform).AddComponent<UIText>();
        _manager = root.AddComponent(new TutorialManager
        {
            tutorialColor = Tint,
            speedMultiplier = _speed,
            isToShowTutorialText = _showText,
            tutorialType = _type,
            image = image,
            tutorialTextUI = text,
        });
        // Both are off before the first step, so a test that finds them active knows that Show did
        // it.
        imageObject.SetActive(false);
        _textBox.SetActive(false);
        _world.Step(Frame);
    }

    private Image Image => _manager.image;

    private string ShownSprite => Image.Sprite?.Name ?? "none";

    [Fact]
    public void Show_puts_up_the_first_frame_tinted_at_its_native_size_with_its_text()
    {
        // A wrong sprite and colour are put in first, so the values checked below must have been
        // set by Show.
        Image.Sprite = _sprites[2];
        Image.Color = Color.White;

        _manager.Show();

        Assert.True(Image.SceneObject.ActiveSelf);
        Assert.True(_textBox.ActiveSelf);
        Assert.Equal("hand0", ShownSprite);
        Assert.Equal(new Vector2(40, 60), Image.RectTransform.Size);
        Assert.Equal(Tint, Image.Color);
        Assert.Equal(Tint, _manager.tutorialTextUI.Color);
        Assert.Equal("Swipe to steer", _manager.tutorialTextUI.Text);
        // The first frame's time is 15 / 30 = 0.5 s, and no step has used any of it yet.
        Assert.Equal(0.5f, _manager.tempTimeFrame);
        Assert.Equal(0, _type.index);
    }

    [Theory]
    [InlineData(1f, 16)]
    [InlineData(2f, 8)]
    public void Frames_stay_their_times_divided_by_the_speed_factor_and_loop(float speed, int stepsPerHalfSecond)
    {
        _speed.Value = speed;
        _manager.Show();

        // Times 15, 30, 15 of a 30-per-second animation: half a second, a second, half a second.
        var seen = new List<(int Step, string Sprite)>();
        string last = ShownSprite;
        // Four half seconds make one loop; the extra step would catch a change that comes right
        // after it.
        for (int step = 1; step <= 4 * stepsPerHalfSecond + 1; step++)
        {
            _world.Step(Frame);
            // Notes the step and the new sprite, and moves last on in the same expression, so each
            // change is recorded once.
            if (ShownSprite != last) seen.Add((step, last = ShownSprite));
        }

        int h = stepsPerHalfSecond;
        // At speed 1 the changes come at steps 16, 48 and 64, at speed 2 at 8, 24 and 32.
        Assert.Equal([(h, "hand1"), (3 * h, "hand2"), (4 * h, "hand0")], seen);
    }

    [Fact]
    public void A_speed_of_zero_or_stopped_game_time_freezes_the_current_frame()
    {
        _manager.Show();
        // Ten of the first frame's 16 steps are used up here. Neither freeze may consume any of
        // the remaining six, which is why the sprite changes exactly after the last six steps.
        _world.StepFrames(10, Frame);
        _speed.Value = 0f;
        _world.StepFrames(40, Frame);
        Assert.Equal("hand0", ShownSprite);

        _speed.Value = 1f;
        _world.Time.TimeScale = 0f;
        _world.StepFrames(40, Frame);
        Assert.Equal("hand0", ShownSprite);

        _world.Time.TimeScale = 1f;
        _world.StepFrames(6, Frame);
        Assert.Equal("hand1", ShownSprite);
    }

    [Fact]
    public void Show_while_shown_restarts_at_the_first_frame_with_its_full_time()
    {
        _manager.Show();
        // Twenty steps are four into the second frame. After the restart the first frame again
        // lasts its full 16: still shown after 15, gone on the next.
        _world.StepFrames(20, Frame);
        Assert.Equal("hand1", ShownSprite);

        _manager.Show();
        Assert.Equal("hand0", ShownSprite);
        _world.StepFrames(15, Frame);
        Assert.Equal("hand0", ShownSprite);
        _world.Step(Frame);
        Assert.Equal("hand1", ShownSprite);
    }

    [Fact]
    public void The_text_box_follows_its_switch_at_show_and_at_every_frame_change_only()
    {
        _showText.Value = false;
        _manager.Show();
        Assert.True(Image.SceneObject.ActiveSelf);
        Assert.False(_textBox.ActiveSelf);

        _showText.Value = true;
        // The switch is turned on during the first frame but takes effect only at the change on
        // step 16. The second frame lasts 32 steps, after which the switch turned off is seen in
        // the same way.
        _world.StepFrames(15, Frame);
        Assert.False(_textBox.ActiveSelf);
        _world.Step(Frame);
        Assert.True(_textBox.ActiveSelf);

        _showText.Value = false;
        _world.StepFrames(32, Frame);
        Assert.False(_textBox.ActiveSelf);
    }

    [Fact]
    public void Hide_takes_both_down_and_nothing_advances_while_hidden()
    {
        _manager.Show();
        _world.StepFrames(4, Frame);
        _manager.Hide();

        Assert.False(Image.SceneObject.ActiveSelf);
        Assert.False(_textBox.ActiveSelf);
        _world.StepFrames(100, Frame);
        Assert.Equal(0, _type.index);
        // Four steps leave 0.5 - 4/32 = 0.375 s, and the hundred steps while hidden take nothing
        // from it. The equality can be exact because these numbers are exact in binary.
        Assert.Equal(0.5f - 4 * Frame, _manager.tempTimeFrame);
    }

    [Fact]
    public void A_long_step_advances_one_frame_and_drops_the_time_left_over()
    {
        _type.times = [1f, 1f, 1f];
        _manager.Show();

        // The step covers nine frame times of 1/30 s, yet only one change follows. The new frame
        // starts with its full time, so after a stall the animation does not race to catch up.
        _world.Step(0.3f);

        Assert.Equal("hand1", ShownSprite);
        Assert.Equal(1f / 30f, _manager.tempTimeFrame);
    }

    [Fact]
    public void A_frame_time_of_zero_still_shows_the_frame_for_one_step()
    {
        _type.times = [0f, 15f, 15f];
        _manager.Show();
        Assert.Equal("hand0", ShownSprite);

        // With no time to run down, the first frame gives way on the very next step, but it has
        // been put up by Show and so is not skipped.
        _world.Step(Frame);
        Assert.Equal("hand1", ShownSprite);
    }

    [Fact]
    public void The_frame_counter_lives_in_the_asset_and_wraps_after_the_last_sprite()
    {
        var names = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Called on the asset directly, without the manager. Each call moves the index on
            // before it returns a sprite, so the fourth call wraps to the first.
            _type.GetSprite(out var sprite, out float seconds, out string text);
            names.Add($"{sprite.Name}:{seconds}:{text}");
        }
        Assert.Equal(["hand0:0.5:Swipe to steer", "hand1:1:Swipe to steer", "hand2:0.5:Swipe to steer", "hand0:0.5:Swipe to steer"], names);

        _type.Reset();
        // The index rests one before the first sprite, so the next call lands on 0.
        Assert.Equal(-1, _type.index);
    }

    [Fact]
    public void A_shown_overlay_allocates_nothing_per_frame_frame_changes_included()
    {
        _manager.Show();
        // Eighty steps run past a whole 64-step loop, so one-time allocations for each frame are
        // over before measuring. The 128 steps measured are two more loops, with six frame changes
        // among them.
        _world.StepFrames(80, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.StepFrames(128, Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
