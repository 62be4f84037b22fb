namespace Posy.Content.LevelData;

/// <summary>Which side's hands a multiplier zone shows; numbered as the hands' own side type.</summary>
public enum HandSide
{
    Left = 0,
    Right = 1,
}
