namespace Posy.Game.Bouquet;

/// <summary>Whether the first full heart wins the level or every soulmate must be filled.</summary>
public enum WinCondition
{
    OneSoulmate = 0,
    AllSoulmates = 1,
}
