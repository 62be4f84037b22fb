namespace Posy.Desktop;

/// <summary>
/// Where the game's files (fonts, pictures, sounds) are found: a "content" folder next to the program, or the game
/// project's content folder when running from a source checkout.
/// </summary>
internal sealed class ContentDirectory
{
    public ContentDirectory(string? root = null)
    {
        Root = root ?? Find();
    }

    /// <summary>The folder content paths are relative to; may not exist when the game has no files.</summary>
    public string Root { get; }

    /// <summary>The full path of a content-relative path (forward or back slashes); rooted paths are kept.</summary>
    public string Resolve(string relative)
    {
        var local = relative.Replace('\\', '/').Replace('/', Path.DirectorySeparatorChar);
        return Path.IsPathRooted(local) ? local : Path.Combine(Root, local);
    }

    private static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Posy", "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
