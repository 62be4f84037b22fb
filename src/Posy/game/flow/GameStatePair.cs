/*
 * Bundles both ends of a state change into one value, since a channel's raise carries a single
 * argument; equality, operators and hash all rest on the two fields in order.
 */
namespace Posy.Game.Flow;

/// <summary>A game-state change as its history listeners see it: <see cref="Item1"/> before, <see cref="Item2"/> after.</summary>
public struct GameStatePair : IEquatable<GameStatePair>
{
    public GameState Item1;
    public GameState Item2;

    public GameStatePair(GameState item1, GameState item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    public readonly bool Equals(GameStatePair other) => Item1 == other.Item1 && Item2 == other.Item2;

    /// <summary>
    /// Null or a boxed value of another type fails the pattern and compares unequal.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is GameStatePair other && Equals(other);

    /// <summary>
    /// Multiplying one side keeps order significant: (Playing, Paused) gives 399, (Paused, Playing)
    /// 795.
    /// </summary>
    public override readonly int GetHashCode() => ((int)Item1 * 397) ^ (int)Item2;

    public static bool operator ==(GameStatePair a, GameStatePair b) => a.Equals(b);

    public static bool operator !=(GameStatePair a, GameStatePair b) => !a.Equals(b);

    public override readonly string ToString() => $"({Item1}, {Item2})";
}
