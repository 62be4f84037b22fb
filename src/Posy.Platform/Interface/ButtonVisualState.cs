namespace Posy.Platform.Interface;

public enum ButtonVisualState
{
    Normal,
    /// <summary>A pointer hovers without pressing. Touches never hover, so only a backend that reports hovering reaches it.</summary>
    Highlighted,
    /// <summary>Held by a finger that is over the button.</summary>
    Pressed,
    /// <summary>Clicked last, until a press begins anywhere else.</summary>
    Selected,
    /// <summary>Not interactable.</summary>
    Disabled,
}
