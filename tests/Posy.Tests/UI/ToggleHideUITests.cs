/*
 * Checks a toggle that hides and shows a list of objects together with their descendants. The list
 * holds the toggle's own object as well as a panel: the panel's tree is switched off object by
 * object, while its own object stays active and only has its colours cleared, so that it can still
 * be toggled back.
 */
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.UI;

public sealed class ToggleHideUITests
{
    private readonly World _world = TestWorld.Create();
    private readonly SceneObject _self;
    private readonly Image _selfImage;
    private readonly UIText _selfText;
    private readonly SceneObject _panel;
    private readonly SceneObject _child;
    private readonly SceneObject _grandchild;
    private readonly SceneObject _offBefore;
    private readonly ToggleHideUI _toggle;

    public ToggleHideUITests()
    {
        _self = _world.CreateObject("Eye");
        _selfImage = _self.AddComponent(new Image());
        _selfText = _world.CreateObject("EyeLabel", _self.Transform).AddComponent(new UIText());
        _panel = _world.CreateObject("Panel");
        _child = _world.CreateObject("Child", _panel.Transform);
        _grandchild = _world.CreateObject("Grandchild", _child.Transform);
        _offBefore = _world.CreateObject("OffBefore", _panel.Transform);
        // Off from the outset, to tell "left alone at start" from "switched on by showing".
        _offBefore.SetActive(false);
        _toggle = _self.AddComponent(new ToggleHideUI { images = [_self, _panel] });
        _world.Step(0.02f);
    }

    [Fact]
    public void The_shown_state_is_not_applied_at_start_and_the_first_toggle_hides()
    {
        Assert.True(_toggle.state);
        Assert.False(_offBefore.ActiveSelf);

        _toggle.Toggle();

        Assert.False(_toggle.state);
        Assert.False(_panel.ActiveSelf);
        Assert.False(_child.ActiveSelf);
        // ActiveSelf is the object's own switch, not the parent's effect, so each descendant must
        // have been switched off itself.
        Assert.False(_grandchild.ActiveSelf);
    }

    [Fact]
    public void Showing_again_brings_back_every_descendant_even_one_that_was_off_before_the_hide()
    {
        _toggle.SetState(false);
        _toggle.SetState(true);

        // No earlier state is remembered: showing turns on the object that was off before the hide
        // too.
        foreach (var obj in new[] { _panel, _child, _grandchild, _offBefore }) Assert.True(obj.ActiveInHierarchy, obj.Name);
    }

    [Fact]
    public void Its_own_object_stays_active_and_only_turns_invisible()
    {
        _toggle.Toggle();
        Assert.True(_self.ActiveSelf);
        Assert.Equal(Color.Clear, _selfImage.Color);
        // The label sits on a child object, so clearing reaches below the toggle's own object.
        Assert.Equal(Color.Clear, _selfText.Color);

        _toggle.Toggle();
        Assert.Equal(new Color(1f, 1f, 1f, 1f), _selfImage.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), _selfText.Color);
    }
}
