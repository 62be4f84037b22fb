namespace Posy.Platform.Rendering;

/// <summary>Where lines of text sit across their anchor.</summary>
public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}
