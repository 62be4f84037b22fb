namespace Posy.Content.LevelData;

/// <summary>A multiplier zone's colour; numbered and named as the zones' own colour type.</summary>
public enum ZoneColor
{
    Cyan = 0,
    Blue = 1,
    Green = 2,
    Yellow = 3,
    Orange = 4,
    Red = 5,
    Pink = 6,
    Purple = 7,
    Violet = 8,
}
