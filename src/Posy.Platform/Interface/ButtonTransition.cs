namespace Posy.Platform.Interface;

/// <summary>How a button shows its state.</summary>
public enum ButtonTransition
{
    None,
    /// <summary>The target image shows the sprite of the current state, when that state has one.</summary>
    SpriteSwap,
}
