namespace Posy.Desktop;

/// <summary>Breaks text into lines for a face and size, without allocating: line breaks always, spaces when wrapping.</summary>
internal static class TextLayout
{
    /// <summary>The codepoint at <paramref name="index"/> and how many chars it takes (2 for a surrogate pair).</summary>
    public static int CodepointAt(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return c == '\t' ? ' ' : c;
    }

    /// <summary>
    /// Fills <paramref name="lines"/>. <paramref name="scale"/> turns atlas pixels into the text's units; with
    /// <paramref name="wrap"/>, a line longer than <paramref name="maxWidth"/> breaks at its last space.
    /// </summary>
    public static void Layout(FontFace face, string text, float scale, float maxWidth, bool wrap, List<LineSpan> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        // Where the run of spaces ending at lastSpace began: a wrapped line ends there, so no spaces widen it.
        int spacesStart = -1;
        float widthAtSpace = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = CodepointAt(text, i, out int length);
            if (codepoint == '\n')
            {
                lines.Add(new LineSpan(lineStart, TrimEnd(text, lineStart, i), width));
                i += length;
                lineStart = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            if (codepoint == '\r')
            {
                i += length;
                continue;
            }

            float advance = face.Advance(face.GlyphIndex(codepoint)) * scale;
            if (wrap && codepoint != ' ' && width + advance > maxWidth && lastSpace >= lineStart)
            {
                lines.Add(new LineSpan(lineStart, spacesStart, widthAtSpace));
                lineStart = lastSpace + 1;
                width = Measure(face, text, lineStart, i, scale);
                lastSpace = -1;
            }
            if (codepoint == ' ')
            {
                if (lastSpace < lineStart || lastSpace + 1 != i)
                {
                    spacesStart = i;
                    widthAtSpace = width;
                }
                lastSpace = i;
            }
            width += advance;
            i += length;
        }
        lines.Add(new LineSpan(lineStart, text.Length, width));
    }

    public static float Measure(FontFace face, string text, int start, int end, float scale)
    {
        float width = 0f;
        for (int i = start; i < end;)
        {
            int codepoint = CodepointAt(text, i, out int length);
            if (codepoint != '\r') width += face.Advance(face.GlyphIndex(codepoint)) * scale;
            i += length;
        }
        return width;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == '\r') end--;
        return end;
    }
}
