/*
 * Feeds fake fingers to a world and checks the drag that MoveFinger derives from them, the
 * start-move signal, and the helpers that list and build touches. xUnit makes a new instance of
 * the class for each case, so the world, the fingers and the count of starts begin fresh. Hold and
 * Lift change the fingers and then step one frame, so the checks after them see the state that
 * frame left behind.
 */
using System.Numerics;
using Posy.Game.Runner;
using Posy.Platform.Input;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Runner;

public class TouchInputTests
{
    private const float Frame = 1f / 60f;

    private readonly World _world = TestWorld.Create();
    private readonly FakeFingers _fingers = new();
    private readonly EventChannel _onStartMove = new("onStartMove");
    private readonly MoveFinger _moveFinger;
    private int _starts;

    public TouchInputTests()
    {
        _world.Input.Source = _fingers;
        // As the game manager leaves it: one finger at a time.
        _world.Input.MultiTouchEnabled = false;
        // Counts the raises, so that a test can tell one touch held over several frames from a new
        // touch.
        _onStartMove.Register(() => _starts++);
        _moveFinger = _world.CreateObject("Input").AddComponent(new MoveFinger { onStartMove = _onStartMove });
    }

    /// <summary>
    /// The first call for a finger is its touch-down, and later calls move it or, with the same
    /// position, hold it still. Fingers held earlier stay down.
    /// </summary>
    private void Hold(int finger, float x, float y = 500f)
    {
        _fingers.Down[finger] = new Vector2(x, y);
        _world.Step(Frame);
    }

    private void Lift(int finger)
    {
        _fingers.Down.Remove(finger);
        _world.Step(Frame);
    }

    /// <summary>
    /// One unit is 7/36 of the screen width: 280 pixels at 1440, 140 at 720 and 105 at 540. So 70
    /// pixels at 720 give 0.5.
    /// </summary>
    [Theory]
    [InlineData(1440, 280f, 1f)]
    [InlineData(1440, -280f, -1f)]
    [InlineData(720, 70f, 0.5f)]
    [InlineData(540, 105f, 1f)]
    [InlineData(1440, 0.0005f, 0f)]
    [InlineData(1440, -0.0009f, 0f)]
    public void Drag_is_measured_in_units_of_the_screen_width_outside_the_dead_zone(int screenWidth, float drag, float posX)
    {
        _fingers.ScreenWidth = screenWidth;
        Hold(0, 700f, 700f);
        // The vertical drag runs opposite to the sideways one, so swapped axes or a lost sign
        // would show.
        Hold(0, 700f + drag, 700f - drag);

        Assert.Equal(posX, _moveFinger.posX, 5);
        Assert.Equal(-posX, _moveFinger.posY, 5);
    }

    [Fact]
    public void Each_touch_down_raises_the_start_move_channel_once_and_lifting_clears_the_drag()
    {
        _fingers.ScreenWidth = 1440;
        Hold(0, 300f);
        Hold(0, 580f);
        Hold(0, 580f);
        // Three frames with the finger down, one touch-down, one raise. The drag is (580 - 300) /
        // 280 = 1.
        Assert.Equal(1, _starts);
        Assert.Equal(1f, _moveFinger.posX, 5);

        Lift(0);
        // The frame it lifts still reports it where it was; the frame after, nothing is down.
        Assert.Equal(1f, _moveFinger.posX, 5);
        _world.Step(Frame);
        Assert.Equal(0f, _moveFinger.posX);
        Assert.Equal(0f, _moveFinger.posY);

        Hold(0, 900f);
        Assert.Equal(2, _starts);
        // The start point is taken anew at each touch-down, so the next drag is measured from 900
        // and not from 300.
        Assert.Equal(new Vector2(900f, 500f), _moveFinger.fingerInitialPos);
    }

    [Fact]
    public void A_new_finger_right_after_another_keeps_the_old_drag_until_it_leaves_the_dead_zone()
    {
        _fingers.ScreenWidth = 1440;
        Hold(0, 300f);
        Hold(0, 580f);

        // One finger lifts as another touches down: every frame still has a touch.
        _fingers.Down.Remove(0);
        Hold(1, 1000f);
        _world.Step(Frame);
        Assert.Equal(1, _world.Input.GetTouch(0).FingerId);
        Assert.Equal(2, _starts);
        // Finger 1 hasn't moved from 1000, so its drag is inside the dead zone and the value left
        // by finger 0 stands.
        Assert.Equal(1f, _moveFinger.posX, 5);

        Hold(1, 860f);
        // (860 - 1000) / 280 = -0.5, measured from finger 1's own touch-down.
        Assert.Equal(-0.5f, _moveFinger.posX, 5);
    }

    [Fact]
    public void A_new_screen_width_rescales_the_drag_from_the_next_frame_on()
    {
        _fingers.ScreenWidth = 720;
        Hold(0, 100f);
        Hold(0, 240f);
        Assert.Equal(1f, _moveFinger.posX, 5);

        _fingers.ScreenWidth = 1440;
        _world.Step(Frame);
        // The frame that sees the new width still divides by the old unit, 140 / 140 = 1, and
        // stores the width. The next one gives 140 / 280 = 0.5.
        Assert.Equal(1f, _moveFinger.posX, 5);
        Assert.Equal(1440f, _moveFinger.initialScreenWidth);

        _world.Step(Frame);
        Assert.Equal(0.5f, _moveFinger.posX, 5);
    }

    [Fact]
    public void Get_touches_lists_the_platform_touches_in_order_in_a_new_list_each_call()
    {
        // The constructor allows one finger only, and this test needs two at a time.
        _world.Input.MultiTouchEnabled = true;
        Assert.Empty(InputHelper.GetTouches(_world.Input));

        Hold(4, 10f);
        Hold(2, 20f);
        var first = InputHelper.GetTouches(_world.Input);
        var second = InputHelper.GetTouches();

        // Finger 4 went down first and stays first: the list isn't sorted by id.
        Assert.Equal(new[] { 4, 2 }, first.Select(t => t.FingerId));
        Assert.Equal(first, second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Touch_creator_writes_every_field_of_the_touch_it_holds()
    {
        var creator = new TouchCreator();
        Assert.Equal(default(Touch), creator.Create());

        // Each field gets a value of its own, so two fields swapped in Create would show, such as
        // position and rawPosition.
        creator.fingerId = 7;
        creator.position = new Vector2(10f, 20f);
        creator.rawPosition = new Vector2(11f, 21f);
        creator.deltaPosition = new Vector2(1f, -2f);
        creator.deltaTime = 0.5f;
        creator.tapCount = 2;
        creator.phase = TouchPhase.Moved;

        var expected = new Touch(7, new Vector2(10f, 20f), new Vector2(11f, 21f), new Vector2(1f, -2f), 0.5f, 2, TouchPhase.Moved);
        var touch = creator.Create();
        Assert.Equal(expected, touch);
        Assert.Equal(new Vector2(11f, 21f), creator.rawPosition);
        Assert.Equal(TouchPhase.Moved, creator.phase);

        // A copy: building on changes nothing handed out before.
        creator.tapCount = 3;
        Assert.Equal(2, touch.TapCount);
        // Building a touch doesn't feed it to the input.
        Assert.Empty(InputHelper.GetTouches(_world.Input));
    }
}
