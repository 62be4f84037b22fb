namespace Posy.Game.EndSection;

/// <summary>The side a multiplier zone's hand belongs to.</summary>
public enum HandID
{
    left = 0,
    right = 1,
}
