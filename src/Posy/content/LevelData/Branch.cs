namespace Posy.Content.LevelData;

/// <summary>One side of a junction.</summary>
/// <param name="Line">The branch's own path; its first point is the junction's point on the main path.</param>
/// <param name="Rejoin">Index of the main path's point where the branch ends and the character goes back onto the
/// main path (the branch's last point lies there), or null when the branch runs to its own end.</param>
public sealed record Branch(PathLine Line, int? Rejoin);
