namespace Posy.Content.LevelData;

/// <summary>
/// A point of the main path where the character leaves it for one of two branches: the left one when it runs
/// left of the centre line (sideways offset below 0), the right one otherwise.
/// </summary>
/// <param name="At">Index of the junction's point on the main path; both branches start at that point.</param>
public sealed record Junction(int At, Branch Left, Branch Right);
