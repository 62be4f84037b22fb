/*
 * Turns a world text into quads in two stages. Draw finds the text's plane and scales its two axes
 * so that one unit along them is one font pixel, then calls DrawBlock once per outline direction
 * and once for the fill, all inside a single RlglQuads Begin and End pair on the atlas texture.
 * DrawBlock splits the string at line feeds, measures each line to align it, and emits its glyphs;
 * lines are not wrapped. Nothing is kept between calls except the font library.
 */
using System.Numerics;
using Posy.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Posy.Desktop;

/// <summary>
/// Draws world text as one textured quad per glyph from the font's atlas, laid out in the text's plane: one line is
/// <see cref="WorldText.FontSize"/> tall, lines are aligned each on its own, the block is placed by the vertical
/// alignment. An outline is the same glyphs drawn first in the outline colour, shifted around in eight directions.
/// The caller sets blending and depth state.
/// </summary>
internal sealed unsafe class WorldTextDrawer
{
    /// <summary>
    /// Each direction has length about 1 (0.7071 is 1/√2), so diagonal copies shift as far as
    /// straight ones.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontLibrary _fonts;

    public WorldTextDrawer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(WorldText text, Vector3 cameraRight, Vector3 cameraUp)
    {
        string s = text.Text;
        if (s.Length == 0 || text.FontSize <= 0f) return;
        var face = _fonts.GetFace(text.Font);
        var font = face.Font;
        // BaseSize divides the font size below, so zero must not get past here.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.BaseSize <= 0) return;

        // The first two matrix rows are the text's local X and Y axes in world space, with their
        // scale still in them.
        var m = text.Transform.LocalToWorldMatrix;
        var right = new Vector3(m.M11, m.M12, m.M13);
        var up = new Vector3(m.M21, m.M22, m.M23);
        if (text.FaceCamera)
        {
            // Only the direction comes from the camera; multiplying by the old length keeps the
            // transform's scale, provided the camera's axes have unit length.
            right = cameraRight * right.Length();
            up = cameraUp * up.Length();
        }
        // Layout runs in font pixels; this turns them into world units along the text's axes.
        float pixel = text.FontSize / font.BaseSize;
        right *= pixel;
        up *= pixel;

        int lines = 1;
        for (int i = 0; i < s.Length; i++)
            if (s[i] == '\n') lines++;
        // Height of the first line's top above the origin, in font pixels. Two lines of base size
        // 32 give 0 for top, 64 for bottom and 32 otherwise.
        float blockTop = text.VerticalAlignment switch
        {
            VerticalTextAlignment.Top => 0f,
            VerticalTextAlignment.Bottom => lines * font.BaseSize,
            _ => lines * font.BaseSize * 0.5f,
        };

        var origin = m.Translation;
        RlglQuads.Begin(font.Texture.Id);
        if (text.OutlineWidth > 0f)
        {
            // Outline width is a fraction of the line height: 0.05 at base size 40 shifts the
            // copies by 2 font pixels.
            float reach = text.OutlineWidth * font.BaseSize;
            var outline = SceneRenderer.ToRaylib(text.OutlineColor);
            for (int d = 0; d < OutlineDirections.Length; d++)
            {
                var shift = OutlineDirections[d] * reach;
                DrawBlock(face, s, text.HorizontalAlignment, origin + right * shift.X + up * shift.Y, right, up, blockTop, outline);
            }
        }
        // The fill comes last so that it covers the middle of the outline copies.
        DrawBlock(face, s, text.HorizontalAlignment, origin, right, up, blockTop, SceneRenderer.ToRaylib(text.Color));
        RlglQuads.End();
    }

    private static void DrawBlock(FontFace face, string s, HorizontalTextAlignment alignment, Vector3 origin,
        Vector3 right, Vector3 up, float top, RlColor color)
    {
        float invWidth = 1f / face.TextureWidth, invHeight = 1f / face.TextureHeight;
        float padding = face.Font.GlyphPadding;
        int start = 0;
        float lineTop = top;
        // The bound includes s.Length so that text ending in a line feed still gets its empty last
        // line, matching the line count in Draw.
        while (start <= s.Length)
        {
            int end = s.IndexOf('\n', start);
            if (end < 0) end = s.Length;
            float width = MeasureLine(face, s, start, end);
            float x = alignment switch
            {
                HorizontalTextAlignment.Left => 0f,
                HorizontalTextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            for (int i = start, length; i < end; i += length)
            {
                int codepoint = TextLayout.CodepointAt(s, i, out length);
                int index = face.GlyphIndex(codepoint);
                ref readonly var glyph = ref face.Glyph(index);
                ref readonly var rec = ref face.AtlasRect(index);
                if (codepoint != ' ')
                {
                    // The quad and its atlas rectangle both grow by the padding on every side, so
                    // the glyph keeps its size: a width of 20 with padding 4 gives a quad 28 wide
                    // starting 4 pixels further left.
                    float left = x + glyph.OffsetX - padding;
                    float glyphTop = lineTop - glyph.OffsetY + padding;
                    float w = rec.Width + 2f * padding, h = rec.Height + 2f * padding;
                    float u0 = (rec.X - padding) * invWidth, v0 = (rec.Y - padding) * invHeight;
                    float u1 = u0 + w * invWidth, v1 = v0 + h * invHeight;
                    var topLeft = origin + right * left + up * glyphTop;
                    var across = right * w;
                    var down = up * h;
                    RlglQuads.Reserve();
                    RlglQuads.Color(color);
                    // Corners run bottom left, bottom right, top right, top left; v1 goes with the
                    // bottom because v grows down the atlas while up points the other way.
                    RlglQuads.Corner(topLeft - down, u0, v1);
                    RlglQuads.Corner(topLeft + across - down, u1, v1);
                    RlglQuads.Corner(topLeft + across, u1, v0);
                    RlglQuads.Corner(topLeft, u0, v0);
                }
                x += face.Advance(index);
            }
            lineTop -= face.BaseSize;
            start = end + 1;
        }
    }

    /// <summary>
    /// Sums the same advances DrawBlock steps by, in font pixels, so alignment agrees with what is
    /// drawn; an empty line measures 0.
    /// </summary>
    private static float MeasureLine(FontFace face, string s, int start, int end)
    {
        float width = 0f;
        for (int i = start, length; i < end; i += length) width += face.Advance(face.GlyphIndex(TextLayout.CodepointAt(s, i, out length)));
        return width;
    }
}
