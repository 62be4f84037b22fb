namespace Posy.Content.LevelData;

/// <summary>
/// A row of <paramref name="Count"/> coins: the first at <paramref name="Placement"/>, each next one
/// <paramref name="Spacing"/> further along the path and <paramref name="SideStep"/> further to the right,
/// so rows can run straight or lead diagonally toward a gate.
/// </summary>
/// <param name="Value">Coins each coin is worth, 1 or more.</param>
/// <param name="Motion">Null for coins that stand still; otherwise every coin of the row slides the same way.</param>
public sealed record CoinRow(
    TrackPlacement Placement,
    int Count,
    float Spacing,
    float SideStep,
    int Value,
    SlideMotion? Motion);
