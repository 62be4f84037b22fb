namespace Posy.Content.LevelData;

/// <summary>A row of multiplier zones that share <paramref name="Length"/> equally.</summary>
/// <param name="Placement">Where the character enters the first zone; the row lies on the centre line (X is 0).</param>
/// <param name="Length">Total length of the row in units, above 0.</param>
/// <param name="Zones">At least one zone, in the order the character crosses them.</param>
public sealed record MultiplierRow(TrackPlacement Placement, float Length, IReadOnlyList<MultiplierZoneDefinition> Zones);
