/*
 * Checks that a button's label shifts while the button is held and returns on release. The
 * constructor builds a button with a child label in a fresh world, and the tests call Down and Up
 * directly, then compare the label's local position with Rest.
 */
using System.Numerics;
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Tests.UI;

public sealed class ButtonPressedDisplacementTests
{
    private static readonly Vector3 Rest = new(10f, 20f, 0f);

    private readonly World _world = TestWorld.Create();
    private readonly Button _button;
    private readonly RectTransform _label;
    private readonly ButtonPressedDisplacement _displacement;

    /// <summary>
    /// The test runner uses this public constructor; the private one lets a test build a button
    /// that has not had its first frame.
    /// </summary>
    public ButtonPressedDisplacementTests() : this(step: true)
    {
    }

    private ButtonPressedDisplacementTests(bool step)
    {
        var root = _world.CreateObject("Button");
        _button = root.AddComponent(new Button());
        var label = _world.CreateObject("Label", root.Transform);
        _label = label.AddComponent(new RectTransform());
        label.Transform.LocalPosition = Rest;
        // An offsetX of 3 takes x from 10 to 13. The drop from 20 to 16 comes from the component's
        // own vertical setting, which is not set here.
        _displacement = root.AddComponent(new ButtonPressedDisplacement { offsetX = 3, textRect = _label });
        if (step) _world.Step(0.02f);
    }

    [Fact]
    public void A_press_before_the_buttons_first_frame_moves_the_label_and_its_start_keeps_the_rest()
    {
        var early = new ButtonPressedDisplacementTests(step: false);
        early._displacement.Down();
        // The start runs while the label is already displaced. Taking the rest position from the
        // label now would store 13, 16 and the release would not bring it home.
        early._world.Step(0.02f);
        Assert.Equal(new Vector3(13f, 16f, 0f), early._label.Transform.LocalPosition);

        early._displacement.Up();
        Assert.Equal(Rest, early._label.Transform.LocalPosition);
    }

    [Fact]
    public void The_label_moves_right_and_down_while_held_and_back_on_release()
    {
        _displacement.Down();
        Assert.Equal(new Vector3(13f, 16f, 0f), _label.Transform.LocalPosition);

        _displacement.Up();
        Assert.Equal(Rest, _label.Transform.LocalPosition);
    }

    [Fact]
    public void A_non_interactable_button_leaves_the_label_in_place()
    {
        _button.Interactable = false;
        _displacement.Down();
        Assert.Equal(Rest, _label.Transform.LocalPosition);
    }

    [Fact]
    public void A_button_disabled_while_held_keeps_its_label_down_after_release()
    {
        _displacement.Down();
        // Release checks Interactable just as the press does, so once the button is disabled
        // nothing moves the label back.
        _button.Interactable = false;
        _displacement.Up();
        Assert.Equal(new Vector3(13f, 16f, 0f), _label.Transform.LocalPosition);
    }
}
