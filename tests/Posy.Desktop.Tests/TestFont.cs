using System.Runtime.InteropServices;
using Posy.Desktop;
using Raylib_cs;

namespace Posy.Desktop.Tests;

/// <summary>
/// A font face built in memory, with no window or GL: every glyph is 10 atlas pixels wide except the space (5) and
/// 'i' (4), and 'w' gives no advance of its own, so its 12-pixel atlas width is used. There is no 'z': it falls back to '?'.
/// </summary>
internal sealed unsafe class TestFont : IDisposable
{
    public const string Glyphs = "abcdefghijklmnopqrstuvwxy ?\u00e9";

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;

    public TestFont()
    {
        int count = Glyphs.Length + 1;
        _glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(count * sizeof(GlyphInfo)));
        _recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(count * sizeof(Rectangle)));
        for (int i = 0; i < Glyphs.Length; i++) Set(i, Glyphs[i]);
        // A character outside the basic plane, written as a surrogate pair.
        Set(Glyphs.Length, 0x1F338);
        var font = new Font { BaseSize = 20, GlyphCount = count, Glyphs = _glyphs, Recs = _recs };
        Face = new FontFace(font, owned: false);
    }

    public FontFace Face { get; }

    public static float Width(char c) => c switch
    {
        ' ' => 5f,
        'i' => 4f,
        'w' => 12f,
        _ => 10f,
    };

    private void Set(int index, int codepoint)
    {
        float width = codepoint < char.MaxValue ? Width((char)codepoint) : 10f;
        _glyphs[index] = new GlyphInfo { Value = codepoint, AdvanceX = codepoint == 'w' ? 0 : (int)width };
        _recs[index] = new Rectangle(index * 16, 0, codepoint == 'w' ? 12f : width, 20);
    }

    public void Dispose()
    {
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
    }
}
