using Raylib_cs;

namespace Posy.Desktop;

/// <summary>A loaded font with a fast codepoint-to-glyph lookup, for laying text out without Raylib's string calls.</summary>
internal sealed unsafe class FontFace
{
    private const int FallbackCodepoint = '?';

    private readonly Dictionary<int, int> _glyphs;
    private readonly int _fallback;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        _glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) _glyphs.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _glyphs.TryGetValue(FallbackCodepoint, out int q) ? q : 0;
    }

    public Font Font { get; }

    /// <summary>Whether this library loaded it and must unload it (Raylib's own font is not ours).</summary>
    public bool Owned { get; }

    /// <summary>Pixel height of a line in the atlas; a line of text size S draws glyphs scaled by S / BaseSize.</summary>
    public float BaseSize => Font.BaseSize;

    public int TextureWidth => Font.Texture.Width;

    public int TextureHeight => Font.Texture.Height;

    /// <summary>The glyph drawn for a codepoint: its own, or the question mark when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => _glyphs.TryGetValue(codepoint, out int i) ? i : _fallback;

    public ref readonly GlyphInfo Glyph(int index) => ref Font.Glyphs[index];

    public ref readonly Rectangle AtlasRect(int index) => ref Font.Recs[index];

    /// <summary>How far the pen moves after the glyph, in atlas pixels.</summary>
    public float Advance(int index)
    {
        ref readonly var g = ref Font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
    }
}
