namespace Posy.Content.LevelData;

/// <summary>Reads one level file; the format is described in <c>content/levels/README.md</c>.</summary>
public static class LevelFile
{
    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFileException">The file is missing, unreadable, not JSON, or wrong in any field.</exception>
    public static LevelDefinition Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fileName = Path.GetFileName(path);
        return Parse(fileName, ReadAll(fileName, path));
    }

    /// <summary>Checks the UTF-8 JSON text of a file called <paramref name="fileName"/> (used in messages only).</summary>
    /// <exception cref="LevelFileException">The text is not JSON or wrong in any field.</exception>
    public static LevelDefinition Parse(string fileName, ReadOnlyMemory<byte> json)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return LevelFileParser.Parse(fileName, json);
    }

    internal static byte[] ReadAll(string fileName, string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new LevelFileException(fileName, null, $"not found in '{Path.GetDirectoryName(Path.GetFullPath(path))}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(fileName, null, $"can't be read ({ex.Message})");
        }
    }
}
