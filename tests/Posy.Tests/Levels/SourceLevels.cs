namespace Posy.Tests.Levels;

/// <summary>The shipped level files where they are edited, found from the test assembly by walking up to the solution.</summary>
internal static class SourceLevels
{
    public static string Directory
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Posy.slnx")))
                {
                    return Path.Combine(dir.FullName, "src", "Posy", "content", "levels");
                }
            }

            throw new InvalidOperationException("Posy.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}
