/*
 * Checks how the world turns raw finger positions and held keys into touches with phases, tap
 * counts and key edges. A test edits the fake source, then steps the world, usually through
 * Touches, which returns that frame's touches as one string. Phases come from comparing one frame
 * with the last, so the number and order of steps between edits matter. The last test instead
 * guards the private field names of the touch value.
 */
using System.Numerics;
using Posy.Platform.Input;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Input;

public class TouchTests
{
    private const float Frame = 1f / 60f;
    private readonly World _world = TestWorld.Create();
    private readonly FakeInputSource _source = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the world and the source start empty every
    /// time.
    /// </summary>
    public TouchTests() => _world.Input.Source = _source;

    /// <summary>
    /// Steps the world one frame before reading, so a call is an action and not a mere query. Calls
    /// whose result is dropped are there to let a frame pass, and two calls in a row describe two
    /// different frames.
    /// </summary>
    private string Touches()
    {
        _world.Step(Frame);
        var parts = new List<string>();
        for (int i = 0; i < _world.Input.TouchCount; i++)
        {
            var t = _world.Input.GetTouch(i);
            parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void A_touch_begins_moves_rests_and_ends_at_its_last_position_then_is_gone()
    {
        _source.Fingers[0] = new Vector2(100, 200);
        Assert.Equal("0:Began@100,200", Touches());
        // A new touch has no earlier position to differ from, so its delta is zero and not the
        // distance from the origin.
        Assert.Equal(Vector2.Zero, _world.Input.GetTouch(0).DeltaPosition);

        _source.Fingers[0] = new Vector2(130, 190);
        Assert.Equal("0:Moved@130,190", Touches());
        var moved = _world.Input.GetTouch(0);
        // From 100,200 to 130,190 is a delta of 30,-10, measured against the previous frame.
        Assert.Equal(new Vector2(30, -10), moved.DeltaPosition);
        Assert.Equal(Frame, moved.DeltaTime);

        Assert.Equal("0:Stationary@130,190", Touches());
        _source.Fingers.Remove(0);
        Assert.Equal("0:Ended@130,190", Touches());
        Assert.Equal("", Touches());
    }

    [Fact]
    public void Touches_are_listed_in_the_order_their_fingers_went_down()
    {
        // Finger 3 lands before finger 1, so a list sorted by finger number would fail here.
        _source.Fingers[3] = new Vector2(1, 1);
        Touches();
        _source.Fingers[1] = new Vector2(2, 2);
        Assert.Equal("3:Stationary@1,1 1:Began@2,2", Touches());
    }

    [Fact]
    public void With_multi_touch_off_only_one_finger_is_reported_and_the_next_takes_over_after_it_ends()
    {
        _world.Input.MultiTouchEnabled = false;
        _source.Fingers[0] = new Vector2(10, 10);
        _source.Fingers[1] = new Vector2(20, 20);
        Assert.Equal("0:Began@10,10", Touches());

        // The first finger lifts in the same frame a third one lands.
        _source.Fingers.Remove(0);
        _source.Fingers[2] = new Vector2(30, 30);
        // The ending touch still fills the single place in this frame. Finger 1, held down since
        // the first frame, begins in the next one and is chosen ahead of finger 2, which landed
        // later.
        Assert.Equal("0:Ended@10,10", Touches());
        Assert.Equal("1:Began@20,20", Touches());

        _world.Input.MultiTouchEnabled = true;
        Assert.Equal("1:Stationary@20,20 2:Began@30,30", Touches());
        _world.Input.MultiTouchEnabled = false;
        // Turning multi-touch off drops finger 2 from the list at once, without an Ended or
        // Canceled entry, while finger 1 carries on.
        Assert.Equal("1:Stationary@20,20", Touches());
    }

    [Fact]
    public void Replacing_the_source_cancels_the_fingers_it_held()
    {
        _source.Fingers[0] = new Vector2(5, 5);
        Touches();
        // The new source reports no fingers. The held touch ends as Canceled rather than Ended, so
        // game code does not take the swap for a deliberate lift.
        _world.Input.Source = new FakeInputSource();
        Assert.Equal("0:Canceled@5,5", Touches());
        Assert.Equal("", Touches());

        var other = new FakeInputSource();
        other.Fingers[4] = new Vector2(1, 1);
        _world.Input.Source = other;
        Touches();
        // Finger 4 stays in Fingers, so this poll both places it and cancels it, and the cancel
        // has to win.
        other.Cancelled.Add(4);
        Assert.Equal("4:Canceled@1,1", Touches());
    }

    [Fact]
    public void A_quick_second_tap_near_the_first_counts_two()
    {
        _source.Fingers[0] = new Vector2(50, 50);
        Touches();
        _source.Fingers.Remove(0);
        Touches();
        // The second tap lands about 11 pixels from the first (10 across, 5 up) and one frame
        // after the lift, near and soon enough to count on.
        _source.Fingers[0] = new Vector2(60, 55);
        Touches();
        Assert.Equal(2, _world.Input.GetTouch(0).TapCount);

        _source.Fingers.Remove(0);
        // Sixty frames without a touch end the series, so a tap at the very same spot starts again
        // from 1.
        _world.StepFrames(60);
        _source.Fingers[0] = new Vector2(60, 55);
        Touches();
        Assert.Equal(1, _world.Input.GetTouch(0).TapCount);
    }

    [Fact]
    public void Keys_are_down_in_their_first_frame_and_held_until_let_go()
    {
        _source.Keys.Add(Key.Space);
        _world.Step(Frame);
        Assert.True(_world.Input.GetKeyDown(Key.Space));
        Assert.True(_world.Input.GetKey(Key.Space));

        _world.Step(Frame);
        Assert.False(_world.Input.GetKeyDown(Key.Space));
        Assert.True(_world.Input.GetKey(Key.Space));

        _source.Keys.Clear();
        _world.Step(Frame);
        Assert.False(_world.Input.GetKey(Key.Space));
        Assert.True(_world.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_world_without_a_source_has_no_touches_and_keeps_its_screen_size()
    {
        // This world gets no source, unlike the one the constructor prepares, so 540 x 960 is the
        // size a world has before any source reports one.
        var world = TestWorld.Create();
        world.StepFrames(3);
        Assert.Equal(0, world.Input.TouchCount);
        Assert.Equal((540, 960), (world.Input.ScreenWidth, world.Input.ScreenHeight));

        _source.Screen = (1440, 2560);
        _world.Step(Frame);
        Assert.Equal((1440, 2560), (_world.Input.ScreenWidth, _world.Input.ScreenHeight));
    }

    [Fact]
    public void The_touch_value_keeps_the_field_names_the_touch_builder_writes()
    {
        // Touch is a value type, so the fields must be set on one boxed object. Passing a plain
        // Touch to SetValue would box a copy and lose the change.
        object boxed = new Touch();
        var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        typeof(Touch).GetField("m_FingerId", flags)!.SetValue(boxed, 7);
        typeof(Touch).GetField("m_Position", flags)!.SetValue(boxed, new Vector2(3, 4));
        typeof(Touch).GetField("m_Phase", flags)!.SetValue(boxed, TouchPhase.Moved);
        // GetField returns null for an unknown name, so renaming one of these fields fails here
        // although nothing in ordinary code would stop compiling.
        foreach (var name in new[] { "m_RawPosition", "m_PositionDelta", "m_TimeDelta", "m_TapCount" })
            Assert.NotNull(typeof(Touch).GetField(name, flags));

        var touch = (Touch)boxed;
        Assert.Equal((7, new Vector2(3, 4), TouchPhase.Moved), (touch.FingerId, touch.Position, touch.Phase));
    }
}
