namespace Posy.Content.Runner;

/// <summary>The character's place: its position on the whole path it runs (0 at the first point, 1 at the last) and its sideways offset.</summary>
public readonly record struct CharacterPlace(double PathPosition, float OffsetX);
