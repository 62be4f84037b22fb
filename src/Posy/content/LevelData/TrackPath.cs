namespace Posy.Content.LevelData;

/// <summary>The level's main path and the junctions where it splits into left and right branches.</summary>
/// <param name="Main">The path the character starts on; its id is <see cref="MainId"/>.</param>
/// <param name="Junctions">In order along the main path; between a junction and its branches' rejoin points nobody
/// runs the main path, so no junction starts there.</param>
public sealed record TrackPath(PathLine Main, IReadOnlyList<Junction> Junctions)
{
    public const string MainId = "main";

    /// <summary>The main path or the branch called <paramref name="id"/>, or null.</summary>
    public PathLine? Find(string id)
    {
        if (id == Main.Id) return Main;
        foreach (var junction in Junctions)
        {
            if (junction.Left.Line.Id == id) return junction.Left.Line;
            if (junction.Right.Line.Id == id) return junction.Right.Line;
        }

        return null;
    }
}
