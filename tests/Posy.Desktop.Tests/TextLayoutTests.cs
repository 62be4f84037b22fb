using Posy.Desktop;

namespace Posy.Desktop.Tests;

public sealed class TextLayoutTests : IDisposable
{
    private readonly TestFont _font = new();
    private readonly List<LineSpan> _lines = new();

    public void Dispose() => _font.Dispose();

    [Theory]
    [InlineData("", false, 100f, new[] { 0, 0 }, new[] { 0f })]
    [InlineData("ab", false, 100f, new[] { 0, 2 }, new[] { 20f })]
    [InlineData("ab\ncd", false, 100f, new[] { 0, 2, 3, 5 }, new[] { 20f, 20f })]
    [InlineData("ab\r\ncd", false, 100f, new[] { 0, 2, 4, 6 }, new[] { 20f, 20f })]
    [InlineData("ab\n", false, 100f, new[] { 0, 2, 3, 3 }, new[] { 20f, 0f })]
    [InlineData("\n\n", false, 100f, new[] { 0, 0, 1, 1, 2, 2 }, new[] { 0f, 0f, 0f })]
    // Not wrapping: a line as wide as it likes.
    [InlineData("aa bb cc", false, 30f, new[] { 0, 8 }, new[] { 70f })]
    // "aa bb" is 45 wide: the space after it would fit, but "c" would not.
    [InlineData("aa bb cc", true, 50f, new[] { 0, 5, 6, 8 }, new[] { 45f, 20f })]
    [InlineData("aa bb cc", true, 45f, new[] { 0, 5, 6, 8 }, new[] { 45f, 20f })]
    [InlineData("aa bb cc", true, 44f, new[] { 0, 2, 3, 5, 6, 8 }, new[] { 20f, 20f, 20f })]
    // A word wider than the line has nowhere to break and overflows.
    [InlineData("abcdef", true, 30f, new[] { 0, 6 }, new[] { 60f })]
    [InlineData("ab abcdef", true, 30f, new[] { 0, 2, 3, 9 }, new[] { 20f, 60f })]
    // Tabs lay out as spaces, so they break too.
    [InlineData("aa\tbb", true, 30f, new[] { 0, 2, 3, 5 }, new[] { 20f, 20f })]
    // A break at a run of spaces leaves them all out of both lines, so an aligned line sits where its text does.
    [InlineData("aa   bb", true, 30f, new[] { 0, 2, 5, 7 }, new[] { 20f, 20f })]
    [InlineData("ii w", true, 13f, new[] { 0, 2, 3, 4 }, new[] { 8f, 12f })]
    public void Lines_break_at_line_ends_and_when_wrapping_at_the_last_space_that_fits(string text, bool wrap, float maxWidth, int[] spans, float[] widths)
    {
        TextLayout.Layout(_font.Face, text, 1f, maxWidth, wrap, _lines);

        Assert.Equal(widths.Length, _lines.Count);
        for (int i = 0; i < _lines.Count; i++)
        {
            Assert.Equal((spans[2 * i], spans[2 * i + 1]), (_lines[i].Start, _lines[i].End));
            Assert.Equal(widths[i], _lines[i].Width, 3);
        }
    }

    [Fact]
    public void The_scale_turns_atlas_pixels_into_the_texts_units_for_widths_and_wrapping()
    {
        // At half size "aa bb" is 22.5 wide and fits in 25; at full size it would be 45.
        TextLayout.Layout(_font.Face, "aa bb cc", 0.5f, 25f, wrap: true, _lines);

        Assert.Equal([new LineSpan(0, 5, 22.5f), new LineSpan(6, 8, 10f)], _lines);
    }

    [Fact]
    public void A_surrogate_pair_is_one_glyph_and_a_missing_character_is_measured_as_the_fallback()
    {
        string text = "a\U0001F338z\u00e9";

        TextLayout.Layout(_font.Face, text, 1f, 100f, wrap: false, _lines);

        Assert.Equal(0x1F338, TextLayout.CodepointAt(text, 1, out int length));
        Assert.Equal(2, length);
        Assert.Equal(_font.Face.GlyphIndex('?'), _font.Face.GlyphIndex('z'));
        Assert.Equal([new LineSpan(0, text.Length, 40f)], _lines);
    }

    [Fact]
    public void A_lone_surrogate_is_one_char_and_does_not_read_past_the_end()
    {
        string text = "a\ud83c";

        Assert.Equal(0xd83c, TextLayout.CodepointAt(text, 1, out int length));
        Assert.Equal(1, length);
        TextLayout.Layout(_font.Face, text, 1f, 100f, wrap: false, _lines);
        Assert.Equal([new LineSpan(0, 2, 20f)], _lines);
    }

    [Fact]
    public void A_glyph_without_an_advance_moves_the_pen_by_its_atlas_width()
    {
        Assert.Equal(12f, TextLayout.Measure(_font.Face, "w", 0, 1, 1f));
        // A carriage return takes no room.
        Assert.Equal(22f, TextLayout.Measure(_font.Face, "a\rw", 0, 3, 1f));
    }

    [Fact]
    public void Laying_out_again_replaces_the_last_lines()
    {
        TextLayout.Layout(_font.Face, "a\nb\nc", 1f, 100f, wrap: false, _lines);
        TextLayout.Layout(_font.Face, "ab", 1f, 100f, wrap: false, _lines);

        Assert.Equal([new LineSpan(0, 2, 20f)], _lines);
    }
}
