namespace Posy.Platform.Rendering;

/// <summary>
/// A typeface for text in the scene and on the screen: a font file under the content folder, or a family the
/// system provides. The backend loads each name once; when neither a file nor a family is found it uses its own font.
/// </summary>
public sealed class FontAsset
{
    private FontAsset(string name, string? contentPath, string? systemFamily)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a font needs a name", nameof(name));
        Name = name;
        ContentPath = contentPath;
        SystemFamily = systemFamily;
    }

    public string Name { get; }

    /// <summary>Path of a TrueType or OpenType file relative to the content folder, with forward slashes.</summary>
    public string? ContentPath { get; }

    /// <summary>A family name to look up on the system (for example "DejaVu Sans") when there is no file.</summary>
    public string? SystemFamily { get; }

    public static FontAsset FromFile(string name, string contentPath)
    {
        if (string.IsNullOrWhiteSpace(contentPath)) throw new ArgumentException("a font file needs a path", nameof(contentPath));
        return new FontAsset(name, contentPath.Replace('\\', '/'), null);
    }

    public static FontAsset FromSystem(string name, string family)
    {
        if (string.IsNullOrWhiteSpace(family)) throw new ArgumentException("a system font needs a family", nameof(family));
        return new FontAsset(name, null, family);
    }

    public override string ToString() => Name;
}
