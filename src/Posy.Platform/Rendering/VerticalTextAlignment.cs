namespace Posy.Platform.Rendering;

/// <summary>Where a block of text sits above or below its anchor.</summary>
public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
