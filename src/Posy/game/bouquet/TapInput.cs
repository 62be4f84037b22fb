namespace Posy.Game.Bouquet;

/// <summary>Whether a finger held on a soulmate keeps giving, or every gift needs a new tap.</summary>
public enum TapInput
{
    Hold = 0,
    SingleTap = 1,
}
