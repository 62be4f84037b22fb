namespace Posy.Content.LevelData;

/// <summary>What a shop gate does to the bouquet; numbered as the gates' own modifier type, so one casts to the other.</summary>
public enum GateOperation
{
    Add = 0,
    Subtract = 1,
    Divide = 2,
    Multiply = 3,
}
