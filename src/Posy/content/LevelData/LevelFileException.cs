namespace Posy.Content.LevelData;

/// <summary>
/// A level file, the level-set file or the game-settings file is missing or wrong. The message is one line,
/// <c>FILE: PLACE: what is wrong</c>, where PLACE is a JSON path such as <c>$.path.points[3]</c>,
/// or <c>line L, column C</c> for a file that is not valid JSON; a file that can't be read at all has no PLACE.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, string? place, string problem)
        : base(place is null ? $"{fileName}: {problem}" : $"{fileName}: {place}: {problem}")
    {
        FileName = fileName;
        Place = place;
        Problem = problem;
    }

    public string FileName { get; }

    public string? Place { get; }

    public string Problem { get; }
}
