namespace Posy.Content.LevelData;

/// <summary>The game's levels in play order, as read from <c>levels.json</c> and the level files it lists.</summary>
/// <param name="Levels">Every level, in play order; never empty.</param>
/// <param name="SkippableIndexes">Indexes into <paramref name="Levels"/> of the levels passed over once every level
/// has been played; distinct, and never the last index, so skipping always lands on a level.</param>
/// <param name="Directory">The folder the files were read from.</param>
public sealed record LevelSetData(
    IReadOnlyList<LevelDefinition> Levels,
    IReadOnlyList<int> SkippableIndexes,
    string Directory);
