using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.UI;

/// <summary>
/// An on/off button over a shared bool (the sound and vibration switches). Every step skips itself when its
/// references are missing, so a half-wired switch shows what it can instead of failing.
/// </summary>
public sealed class ToggleButtonBehaviour : Component
{
    /// <summary>Picture while the variable is true.</summary>
    public Sprite? onSprite;
    /// <summary>Picture while the variable is false.</summary>
    public Sprite? offSprite;
    /// <summary>Picture while the button is held.</summary>
    public Sprite? pressedSprite;
    public SharedVariable<bool>? toggleVariable;
    /// <summary>The button's image; the one on this object unless assigned.</summary>
    public Image? image;
    /// <summary>The button; the one on this object unless assigned.</summary>
    public Button? button;

    protected override void OnStart()
    {
        CacheComponenents();
        UpdateButton();
        UpdateSprite();
    }

    public void UpdateSprite()
    {
        if (toggleVariable is null || image is null) return;
        image.Sprite = toggleVariable.Value ? onSprite : offSprite;
    }

    /// <summary>Flips the variable only; the picture follows when <see cref="UpdateSprite"/> is called after it.</summary>
    public void Toggle()
    {
        if (toggleVariable is null) return;
        toggleVariable.Value = !toggleVariable.Value;
    }

    private void CacheComponenents()
    {
        image ??= GetComponent<Image>();
        button ??= GetComponent<Button>();
    }

    private void UpdateButton()
    {
        if (button is null || pressedSprite is null) return;
        button.Transition = ButtonTransition.SpriteSwap;
        // Only the pressed picture changes: highlighted, selected and disabled stay the button's own.
        button.SpriteStates = button.SpriteStates with { Pressed = pressedSprite };
    }
}
