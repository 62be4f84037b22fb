/*
 * Checks a button that flips a shared boolean and shows one of two pictures for it. Build puts the
 * image, the button and the toggle on one object and runs a step, in which the toggle picks its
 * first picture and sets up the pressed state. Flipping and redrawing are separate calls, so a
 * test must refresh before it looks at the picture.
 */
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

public sealed class ToggleButtonBehaviourTests
{
    /// <summary>
    /// The tests compare pictures by reference, so four separate instances are needed even though
    /// their shapes are alike.
    /// </summary>
    private static readonly Sprite On = Sprite.RoundedPanel("on", 8, 8, 2f);
    private static readonly Sprite Off = Sprite.RoundedPanel("off", 8, 8, 2f);
    private static readonly Sprite Pressed = Sprite.RoundedPanel("pressed", 8, 8, 2f);
    private static readonly Sprite Disabled = Sprite.RoundedPanel("disabled", 8, 8, 2f);

    private readonly World _world = TestWorld.Create();
    private readonly SharedVariable<bool> _switch = new("audioStatus", true);

    [Fact]
    public void Toggle_flips_the_variable_but_the_picture_changes_only_when_refreshed()
    {
        var (toggle, image, _) = Build(_switch, Pressed);
        Assert.Same(On, image.Sprite);

        toggle.Toggle();
        Assert.False(_switch.Value);
        Assert.Same(On, image.Sprite);

        toggle.UpdateSprite();
        Assert.Same(Off, image.Sprite);
    }

    [Fact]
    public void A_pressed_picture_turns_on_sprite_swapping_and_keeps_the_other_states()
    {
        // The disabled picture is on the button beforehand. The pressed one has to be merged into
        // the existing states, since replacing them would lose it.
        var (_, _, button) = Build(_switch, Pressed, new ButtonSpriteStates(Disabled: Disabled));

        Assert.Equal(ButtonTransition.SpriteSwap, button.Transition);
        Assert.Equal(new ButtonSpriteStates(Pressed: Pressed, Disabled: Disabled), button.SpriteStates);
    }

    [Fact]
    public void Without_a_pressed_picture_the_button_is_left_as_it_was()
    {
        var (_, _, button) = Build(_switch, pressed: null);
        Assert.Equal(ButtonTransition.None, button.Transition);
    }

    [Fact]
    public void Missing_references_skip_their_steps()
    {
        // Without a variable there is nothing to flip or to choose a picture by, so both calls
        // pass quietly and the image keeps its null sprite.
        var (toggle, image, _) = Build(variable: null, Pressed);
        toggle.Toggle();
        toggle.UpdateSprite();
        Assert.Null(image.Sprite);

        // This object has neither image nor button. The refresh is skipped, but the toggle still
        // flips the variable from its initial true to false.
        var bare = _world.CreateObject("Bare").AddComponent(new ToggleButtonBehaviour { toggleVariable = _switch });
        _world.Step(0.02f);
        bare.UpdateSprite();
        bare.Toggle();
        Assert.False(_switch.Value);
    }

    private (ToggleButtonBehaviour Toggle, Image Image, Button Button) Build(SharedVariable<bool>? variable, Sprite? pressed, ButtonSpriteStates states = default)
    {
        var obj = _world.CreateObject("Toggle");
        var image = obj.AddComponent(new Image());
        var button = obj.AddComponent(new Button { SpriteStates = states });
        var toggle = obj.AddComponent(new ToggleButtonBehaviour { onSprite = On, offSprite = Off, pressedSprite = pressed, toggleVariable = variable });
        _world.Step(0.02f);
        // The initializer sets neither reference, so these checks show that the toggle found both
        // components on its own object.
        Assert.Same(image, toggle.image);
        Assert.Same(button, toggle.button);
        return (toggle, image, button);
    }
}
