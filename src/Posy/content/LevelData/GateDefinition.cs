namespace Posy.Content.LevelData;

/// <summary>A shop gate.</summary>
/// <param name="Value">The gate's base number, 1 or more; upgrades add to it in play.</param>
/// <param name="Flower">The flower kind it deals in, or null for the level's default kind.</param>
/// <param name="Motion">Null for a gate that stands still.</param>
public sealed record GateDefinition(
    TrackPlacement Placement,
    GateOperation Operation,
    int Value,
    string? Flower,
    SlideMotion? Motion);
