namespace Posy.Platform.Interface;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their pixel size (the sprite's border), edges and middle stretched: rounded panels of any size.</summary>
    Sliced,
    /// <summary>Only a part of the sprite shown, by <see cref="Image.FillAmount"/> along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
