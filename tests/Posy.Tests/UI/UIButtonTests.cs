/*
 * Drives a UIButton through a simulated world and checks when its click event fires and what its
 * punch tween does to the transform. The tests click through the inner Button with PerformClick,
 * step time in fixed frames, then read a shared call counter and the world's tweens. xUnit builds
 * a new instance of the class per test, so the world and the counter start fresh.
 */
using System.Numerics;
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Tests.UI;

public sealed class UIButtonTests
{
    private const float Frame = 0.02f;

    private readonly World _world = TestWorld.Create();
    private int _calls;

    /// <summary>
    /// Steps one frame before returning, so the component has been through a frame before the first
    /// click.
    /// </summary>
    private UIButton AddButton(float punchDuration, bool callAfterAnimation = false)
    {
        var button = _world.CreateObject("Button").AddComponent(new UIButton
        {
            _punchScale = 0.3f,
            _punchDuration = punchDuration,
            _callEventAfterAnimation = callAfterAnimation,
        });
        button._event.Add(() => _calls++);
        _world.Step(Frame);
        return button;
    }

    [Fact]
    public void A_second_click_within_the_punch_restarts_it_from_full_size_and_both_clicks_call_the_event()
    {
        var button = AddButton(punchDuration: 0.4f);

        button._button.PerformClick();
        _world.StepFrames(3, Frame);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);

        button._button.PerformClick();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Only the new punch is left on the transform.
        Assert.Equal(1, _world.Tweens.ActiveCount);

        // The first click is now 3 + 2 = 5 frames old, or 0.1 s, so its call arrives although its
        // punch was cut short. The second click reaches that age three frames later.
        _world.StepFrames(2, Frame);
        Assert.Equal(1, _calls);
        _world.StepFrames(3, Frame);
        Assert.Equal(2, _calls);

        _world.StepFrames(20, Frame);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(_world.Tweens.IsTweening(button.Transform));
        Assert.Equal(2, _calls);
    }

    /// <summary>
    /// At 0.02 s a frame, 5 frames make the 0.1 s wait and 25 frames the 0.5 s punch. Stopping one
    /// frame short first pins the call to the exact frame.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 25)]
    public void The_event_waits_a_tenth_of_a_second_or_the_whole_punch(bool callAfterAnimation, int framesUntilCall)
    {
        var button = AddButton(punchDuration: 0.5f, callAfterAnimation);

        button._button.PerformClick();
        _world.StepFrames(framesUntilCall - 1, Frame);
        Assert.Equal(0, _calls);
        _world.Step(Frame);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void The_delayed_call_waits_while_game_time_is_stopped()
    {
        var button = AddButton(punchDuration: 0.2f);

        button._button.PerformClick();
        _world.Time.TimeScale = 0f;
        _world.StepFrames(50, Frame);
        Assert.Equal(0, _calls);

        _world.Time.TimeScale = 1f;
        _world.StepFrames(5, Frame);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void It_uses_the_button_on_its_object_and_adds_one_when_there_is_none()
    {
        var withButton = _world.CreateObject("With");
        var existing = withButton.AddComponent(new Button());
        // _button is read with no step in between, so it has to be set while the component is
        // being added.
        Assert.Same(existing, withButton.AddComponent(new UIButton())._button);

        var bare = _world.CreateObject("Bare").AddComponent(new UIButton());
        Assert.Same(bare.GetComponent<Button>(), bare._button);
        Assert.NotNull(bare._button);
    }

    [Fact]
    public void A_derived_click_runs_in_place_of_the_base_one()
    {
        var button = _world.CreateObject("Derived").AddComponent(new CountingButton());
        _world.Step(Frame);

        button._button.PerformClick();

        Assert.Equal(1, button.Clicks);
        // The base click would leave a delayed call pending, so zero shows that the override did
        // not run it.
        Assert.Equal(0, _world.PendingDelayedCallCount);
    }

    private sealed class CountingButton : UIButton
    {
        public int Clicks { get; private set; }

        public override void OnButtonClick() => Clicks++;
    }
}
