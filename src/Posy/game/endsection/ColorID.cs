namespace Posy.Game.EndSection;

/// <summary>A multiplier zone's colour; each name matches a material field of <see cref="MaterialPicker"/>.</summary>
public enum ColorID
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
