using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// The fonts text is drawn with, each loaded once. TrueType fonts are rasterised at <see cref="BaseSize"/> pixels with
/// mipmaps and trilinear filtering, so one atlas reads well from small labels to big titles. The default font is the
/// system's bold DejaVu Sans (found through fontconfig); when no TrueType font can be loaded at all, Raylib's own
/// pixel font is used and one message says so.
/// Needs an open window: atlases are textures.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const int DefaultBaseSize = 96;
    public const string DefaultFamily = "DejaVu Sans:bold";

    // Slightly sharper than the mipmap level the size asks for: text minified by 2 to 4 times stays crisp.
    private const int MipmapBiasHundredths = -40;

    private readonly TextWriter _errors;
    private readonly ContentDirectory _content;
    private readonly int _baseSize;
    private readonly int[] _codepoints;
    private readonly Dictionary<string, FontFace> _byName = new(StringComparer.Ordinal);
    private readonly List<FontFace> _loaded = new();
    private FontFace? _default;
    private Task<FontBuildResult>? _startedDefault;
    private bool _fellBack;

    /// <param name="startedDefault">The default face, from <see cref="StartLoadingDefault"/>, or null to load it here.</param>
    public FontLibrary(TextWriter? errors = null, ContentDirectory? content = null, int baseSize = DefaultBaseSize, Task<FontBuildResult>? startedDefault = null)
    {
        _startedDefault = startedDefault;
        _errors = errors ?? Console.Error;
        _content = content ?? new ContentDirectory();
        _baseSize = Math.Max(8, baseSize);
        _codepoints = BuildCodepoints();
    }

    /// <summary>
    /// Pixel size TrueType fonts are loaded at. Scale glyphs by the size wanted over the font's own
    /// <see cref="Font.BaseSize"/>, which differs only for the built-in fallback.
    /// </summary>
    public float BaseSize => _baseSize;

    /// <summary>Every codepoint the atlases hold: printable ASCII, Latin-1 and the signs the game shows.</summary>
    public ReadOnlySpan<int> Codepoints => _codepoints;

    public Font Get(FontAsset? asset) => GetFace(asset).Font;

    /// <summary>The face for a font asset; null, or an asset that cannot be loaded, gives the default face.</summary>
    public FontFace GetFace(FontAsset? asset)
    {
        if (asset is null) return Default();
        if (_byName.TryGetValue(asset.Name, out var face)) return face;

        string? path = asset.ContentPath is not null ? _content.Resolve(asset.ContentPath) : FindSystemFont(asset.SystemFamily!);
        face = path is null ? null : TryLoad(path, out _);
        if (face is null)
        {
            _errors.WriteLine($"posy: font '{asset.Name}' could not be loaded ({path ?? asset.SystemFamily}); using the default font");
            face = Default();
        }
        _byName.Add(asset.Name, face);
        return face;
    }

    private FontFace Default()
    {
        if (_default is not null) return _default;
        string? problem;
        if (TakeStartedDefault() is { } started)
        {
            problem = started.Problem;
            if (started.Build is not null) _default = Upload(started.Build);
        }
        else
        {
            string? path = FindSystemFont(DefaultFamily);
            problem = "fontconfig found no file for '" + DefaultFamily + "'";
            if (path is not null) _default = TryLoad(path, out problem);
        }
        if (_default is null)
        {
            if (!_fellBack) _errors.WriteLine($"posy: no TrueType font could be loaded ({problem}); text uses Raylib's built-in font");
            _fellBack = true;
            _default = new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        return _default;
    }

    private FontFace? TryLoad(string path, out string? problem)
    {
        var build = FontAtlasBuild.TryBuild(path, _baseSize, _codepoints, out problem);
        return build is null ? null : Upload(build);
    }

    /// <summary>The window's half of loading: the atlas and its mipmaps go to the GPU; the glyphs pass to the font.</summary>
    private FontFace Upload(FontAtlasBuild build)
    {
        var texture = Raylib.LoadTextureFromImage(build.Atlas);
        Raylib.UnloadImage(build.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MipmapBiasHundredths);

        var font = new Font
        {
            BaseSize = build.BaseSize,
            GlyphCount = build.GlyphCount,
            GlyphPadding = FontAtlasBuild.GlyphPadding,
            Texture = texture,
            Recs = build.Recs,
            Glyphs = build.Glyphs,
        };
        var face = new FontFace(font, owned: true);
        _loaded.Add(face);
        return face;
    }

    /// <summary>The default face's build, begun now on another thread; hand it to the library made once the window is open.</summary>
    public static Task<FontBuildResult> StartLoadingDefault() => FontAtlasBuild.StartForFamily(DefaultFamily, DefaultBaseSize, BuildCodepoints());

    /// <summary>The build begun by <see cref="StartLoadingDefault"/>, when it suits this library; null to load here.</summary>
    private FontBuildResult? TakeStartedDefault()
    {
        var started = _startedDefault;
        _startedDefault = null;
        if (started is null) return null;
        FontBuildResult result;
        try
        {
            result = started.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        if (result.Build is { } build && (build.BaseSize != _baseSize || build.GlyphCount != _codepoints.Length))
        {
            build.Unload();
            return null;
        }
        return result;
    }

    private static string? FindSystemFont(string pattern) => FontAtlasBuild.FindSystemFont(pattern);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Signs of gates and the interface: minus, bullet, ellipsis, dashes, quotes, hearts, stars, ticks, arrows.
        int[] extra =
        {
            0x2212, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2665, 0x2661, 0x2605,
            0x2606, 0x2713, 0x2715, 0x2190, 0x2191, 0x2192, 0x2193, 0x2264, 0x2265, 0x221A, 0x20AC, 0x221E,
        };
        list.AddRange(extra);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var face in _loaded)
            if (face.Owned) Raylib.UnloadFont(face.Font);
        _loaded.Clear();
        _byName.Clear();
        _default = null;
    }
}
