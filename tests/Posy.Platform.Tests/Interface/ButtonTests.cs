/*
 * Checks how a button turns finger presses into down, up and click events, and which presses it
 * keeps from the scene behind it. The constructor puts one button in the middle of the canvas and
 * writes its three events to a journal, so a test can compare both which events came and their
 * order. Fingers are set on the fixture's source and take effect at the next step of its world.
 * The remaining tests cover what lies over, inside or around the button, its sprites, and two
 * fingers at once.
 */
using Posy.Platform.Rendering;
using System.Numerics;
using Posy.Platform.Interface;

namespace Posy.Platform.Tests.Interface;

public class ButtonTests
{
    /// <summary>
    /// The middle of the 1080 x 1920 screen. The 300 x 150 button around it spans 390 to 690 across
    /// and 885 to 1035 up, so 100,100 is well outside.
    /// </summary>
    private static readonly Vector2 OnButton = new(540, 960);
    private static readonly Vector2 OffButton = new(100, 100);

    private readonly InterfaceFixture _fx = new();
    private readonly Button _button;
    private readonly List<string> _journal = new();

    public ButtonTests()
    {
        var image = _fx.Image("button", _fx.Canvas, new Vector2(300, 150));
        _button = image.SceneObject.AddComponent<Button>();
        _button.PointerDown.Add(() => _journal.Add("down"));
        _button.PointerUp.Add(() => _journal.Add("up"));
        _button.Click.Add(() => _journal.Add("click"));
    }

    /// <summary>
    /// Steps once after each change, so press, move and release fall in separate frames. Putting
    /// finger 0 down again at another place moves it. Without releaseAt it lifts where it landed.
    /// </summary>
    private void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        _fx.Fingers.Down(0, at);
        _fx.World.StepFrames(1);
        if (releaseAt is { } r)
        {
            _fx.Fingers.Down(0, r);
            _fx.World.StepFrames(1);
        }
        _fx.Fingers.Up(0);
        _fx.World.StepFrames(1);
    }

    [Fact]
    public void A_press_released_on_the_button_clicks_after_pointer_up_and_is_kept_from_the_scene()
    {
        _fx.Fingers.Down(0, OnButton);
        _fx.World.StepFrames(1);
        Assert.Equal(new[] { "down" }, _journal);
        // A taken pointer is how scene code learns that the interface has claimed this finger.
        Assert.True(_fx.World.Input.IsPointerTaken(0));
        Assert.True(_button.IsPressed);

        _fx.Fingers.Up(0);
        _fx.World.StepFrames(1);
        Assert.Equal(new[] { "down", "up", "click" }, _journal);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void A_press_dragged_off_the_button_does_not_click()
    {
        Tap(OnButton, releaseAt: OffButton);
        // The up still arrives although the finger has left, because the press belongs to the
        // button it began on. A click needs the release on the button as well.
        Assert.Equal(new[] { "down", "up" }, _journal);
    }

    [Fact]
    public void A_press_that_begins_off_the_button_and_ends_on_it_reaches_nothing()
    {
        Tap(OffButton, releaseAt: OnButton);
        Assert.Empty(_journal);
        // The press began on empty space, so sliding onto the button later does not claim the
        // pointer.
        Assert.False(_fx.World.Input.IsPointerTaken(0));
    }

    [Fact]
    public void A_button_that_is_not_interactable_gets_down_and_up_but_no_click()
    {
        _button.Interactable = false;
        Tap(OnButton);
        Assert.Equal(new[] { "down", "up" }, _journal);

        // A click from code obeys Interactable too: the journal stays at the two entries from the
        // tap.
        _button.PerformClick();
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void Made_not_interactable_while_held_it_does_not_click_on_release()
    {
        _fx.Fingers.Down(0, OnButton);
        _fx.World.StepFrames(1);
        // The change falls between press and release, so the button must look at Interactable when
        // the finger lifts and not rely on its state at the press.
        _button.Interactable = false;
        _fx.Fingers.Up(0);
        _fx.World.StepFrames(1);
        Assert.Equal(new[] { "down", "up" }, _journal);
    }

    [Fact]
    public void A_press_on_a_label_inside_the_button_goes_to_the_button()
    {
        // The label is a child of the button and a hit target, so it is what the finger hits. The
        // press must climb from there to the parent that handles it.
        var label = _fx.World.CreateObject("label", _button.Transform).AddComponent<UIText>();
        label.HitTarget = true;
        label.RectTransform.SizeDelta = new Vector2(100, 50);
        Tap(OnButton);
        Assert.Equal(new[] { "down", "up", "click" }, _journal);
    }

    [Fact]
    public void An_overlay_that_is_not_a_hit_target_lets_presses_reach_the_button_and_a_hit_target_one_blocks_them()
    {
        // The cover is added after the button and so lies on top of it across the whole canvas.
        var fade = _fx.Cover("fade", _fx.Canvas);
        fade.HitTarget = false;
        Tap(OnButton);
        Assert.Equal(new[] { "down", "up", "click" }, _journal);

        _journal.Clear();
        fade.HitTarget = true;
        Tap(OnButton);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Presses_pass_through_a_panel_scaled_to_zero_or_deactivated_to_the_scene()
    {
        var panel = _fx.Element("panel", _fx.Canvas, new Vector2(600, 600));
        // Not keeping the world pose leaves the button's local placement as it was, so it sits in
        // the middle of the panel. Any later miss is then due to the panel's scale or activity,
        // not to a shifted button.
        _button.Transform.SetParent(panel.Transform, keepWorldPose: false);
        panel.Transform.LocalScale = Vector3.Zero;
        _fx.Fingers.Down(0, OnButton);
        _fx.World.StepFrames(1);
        Assert.False(_fx.World.Input.IsPointerTaken(0));
        _fx.Fingers.Up(0);
        _fx.World.StepFrames(2);

        // The scale is restored so that the second half tests deactivation alone. The journal is
        // checked once at the end and covers both halves.
        panel.Transform.LocalScale = Vector3.One;
        panel.SceneObject.SetActive(false);
        Tap(OnButton);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Sprite_swap_shows_the_sprite_of_each_state_and_the_own_sprite_otherwise()
    {
        var normal = new Sprite("normal", TextureDescription.White());
        var pressed = new Sprite("pressed", TextureDescription.White());
        var selected = new Sprite("selected", TextureDescription.White());
        var disabled = new Sprite("disabled", TextureDescription.White());
        var image = _button.TargetImage!;
        image.Sprite = normal;
        _button.Transition = ButtonTransition.SpriteSwap;
        _button.SpriteStates = new ButtonSpriteStates(Selected: selected, Disabled: disabled);
        // The copy made by "with" keeps Selected and Disabled and adds Pressed, so states can be
        // filled in one at a time.
        _button.SpriteStates = _button.SpriteStates with { Pressed = pressed };

        _fx.Fingers.Down(0, OnButton);
        _fx.World.StepFrames(1);
        Assert.Same(pressed, image.ShownSprite);
        _fx.Fingers.Up(0);
        _fx.World.StepFrames(2);
        Assert.Same(selected, image.ShownSprite);

        Tap(OffButton); // a press anywhere else ends the selection
        Assert.Same(normal, image.ShownSprite);
        _button.Interactable = false;
        // No step lies between the change and this check, so the shown sprite must follow
        // Interactable at once.
        Assert.Same(disabled, image.ShownSprite);
        // The swap affects what is shown and leaves the image's own sprite alone, so there is
        // always one to return to.
        Assert.Same(normal, image.Sprite);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        // Anchored 400 below the middle, the second button is centred at 540,560, since y grows
        // upwards and 960 - 400 = 560.
        var other = _fx.Image("other", _fx.Canvas, new Vector2(200, 100), anchoredPosition: new Vector2(0, -400)).SceneObject.AddComponent<Button>();
        int otherClicks = 0;
        other.Click.Add(() => otherClicks++);

        _fx.Fingers.Down(0, OnButton);
        _fx.Fingers.Down(1, new Vector2(540, 560));
        _fx.World.StepFrames(1);
        _fx.Fingers.Up(1);
        _fx.World.StepFrames(1);
        // Lifting finger 1 clicks its own button while finger 0 still holds the first one, so
        // press state must be kept per finger.
        Assert.Equal(1, otherClicks);
        Assert.True(_button.IsPressed);

        _fx.Fingers.Up(0);
        _fx.World.StepFrames(1);
        Assert.Equal(new[] { "down", "up", "click" }, _journal);
    }
}
