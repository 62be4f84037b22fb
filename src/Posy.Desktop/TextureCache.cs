using System.Runtime.InteropServices;
using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// One GPU texture per texture description (by its key): procedural shapes drawn in code by
/// <see cref="ShapeRasterizer"/>, files read from the content folder. All have mipmaps, trilinear filtering and
/// clamped edges, so they stay smooth at any size. A file that cannot be read is reported once and drawn white.
/// Needs an open window.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly TextWriter _errors;
    private readonly ContentDirectory _content;
    private Texture2D _white;

    public TextureCache(TextWriter? errors = null, ContentDirectory? content = null)
    {
        _errors = errors ?? Console.Error;
        _content = content ?? new ContentDirectory();
    }

    public int Count => _textures.Count;

    /// <summary>A small opaque white texture, for plain coloured shapes.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0) _white = Get(TextureDescription.White());
            return _white;
        }
    }

    public Texture2D Get(TextureDescription description)
    {
        ArgumentNullException.ThrowIfNull(description);
        if (_textures.TryGetValue(description.Key, out var texture)) return texture;
        texture = description.Kind == TextureKind.File ? LoadFile(description) : Generate(description);
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(description.Key, texture);
        return texture;
    }

    private static Texture2D Generate(TextureDescription d)
    {
        var pixels = new byte[d.Width * d.Height * 4];
        ShapeRasterizer.Rasterize(d, pixels);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = d.Width,
                Height = d.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Uploading copies the pixels; the image is not Raylib's to free.
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            handle.Free();
        }
    }

    private Texture2D LoadFile(TextureDescription d)
    {
        string path = _content.Resolve(d.Path!);
        if (File.Exists(path))
        {
            var texture = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(texture)) return texture;
        }
        _errors.WriteLine($"posy: picture '{d.Path}' could not be loaded from {path}; drawing it white");
        return Generate(TextureDescription.White(d.Width, d.Height));
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _white = default;
    }
}
