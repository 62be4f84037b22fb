namespace Posy.Platform.Interface;

/// <summary>The pictures of a sprite-swap button per state; a state without one shows the image's own sprite.</summary>
public readonly record struct ButtonSpriteStates(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Selected = null, Sprite? Disabled = null)
{
    public Sprite? For(ButtonVisualState state) => state switch
    {
        ButtonVisualState.Highlighted => Highlighted,
        ButtonVisualState.Pressed => Pressed,
        ButtonVisualState.Selected => Selected,
        ButtonVisualState.Disabled => Disabled,
        _ => null,
    };
}
