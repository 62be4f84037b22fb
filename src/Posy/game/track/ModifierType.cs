namespace Posy.Game.Track;

/// <summary>What a shop gate does to the bouquet's value; <c>add</c> and <c>multiply</c> are the good gates.</summary>
public enum ModifierType
{
    add = 0,
    subtract = 1,
    divide = 2,
    multiply = 3,
}
