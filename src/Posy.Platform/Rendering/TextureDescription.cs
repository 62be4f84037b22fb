using System.Globalization;

namespace Posy.Platform.Rendering;

/// <summary>
/// A texture as data: a kind, its pixel size and the kind's parameters, or a file. The backend makes one
/// GPU texture per <see cref="Key"/>, so equal descriptions share a texture.
/// </summary>
public sealed record TextureDescription
{
    public TextureDescription(TextureKind kind, int width, int height, float cornerRadius = 0f, float thickness = 0f, string? path = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        if (kind == TextureKind.File && string.IsNullOrEmpty(path)) throw new ArgumentException("a file texture needs a path", nameof(path));
        Kind = kind;
        Width = width;
        Height = height;
        CornerRadius = MathF.Max(0f, cornerRadius);
        Thickness = MathF.Max(0f, thickness);
        Path = kind == TextureKind.File ? path : null;
        Key = Kind == TextureKind.File
            ? string.Create(CultureInfo.InvariantCulture, $"file:{Path}:{Width}x{Height}")
            : string.Create(CultureInfo.InvariantCulture, $"{Kind}:{Width}x{Height}:r{CornerRadius:0.###}:t{Thickness:0.###}");
    }

    public TextureKind Kind { get; }

    /// <summary>Width in pixels; for a file, the size its picture is laid out at (the file's own pixels are drawn scaled to it).</summary>
    public int Width { get; }

    public int Height { get; }

    public float CornerRadius { get; }

    public float Thickness { get; }

    /// <summary>For <see cref="TextureKind.File"/>: the image file relative to the content directory (PNG).</summary>
    public string? Path { get; }

    /// <summary>Stable text naming this exact texture, for the backend's cache; equal descriptions have equal keys.</summary>
    public string Key { get; }

    public static TextureDescription White(int width = 4, int height = 4) => new(TextureKind.White, width, height);

    public static TextureDescription RoundedRectangle(int width, int height, float cornerRadius)
        => new(TextureKind.RoundedRectangle, width, height, cornerRadius);

    public static TextureDescription Circle(int size) => new(TextureKind.Circle, size, size);

    public static TextureDescription Ring(int size, float thickness) => new(TextureKind.Ring, size, size, thickness: thickness);

    public static TextureDescription Shape(TextureKind kind, int size, float thickness = 0f) => new(kind, size, size, thickness: thickness);

    public static TextureDescription File(string path, int width, int height) => new(TextureKind.File, width, height, path: path);

    public override string ToString() => Key;
}
