/*
 * Walks the text once, adding up glyph advances from the font's metrics, and emits lines as index
 * ranges with widths, so no substrings are made. UiRenderer draws from those ranges with the same
 * codepoint stepping, which keeps measured and drawn widths in step.
 */
using Tidefang.Engine.UI;

namespace Tidefang.Desktop.Rendering;

/// <summary>Breaks text into lines: at every '\n', and with wrapping at spaces to fit a width
/// (a word longer than the width is broken where it overflows).</summary>
public static class TextLayout
{
    public static void Break(string text, float maxWidth, bool wrap, float size, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                lines.Add(new TextLine(start, TrimEnd(text, start, i), MeasureRange(text, start, TrimEnd(text, start, i), size, metrics)));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            if (ch == '\r') continue;
            var cp = CodepointAt(text, i, out var units);
            var adv = metrics.Advance(cp, size);
            // The glyph that overflows opens the next line. With 10 px advances and 50 px of room,
            // "aaa bbb" overflows at index 5: the first line is 0 to 3, 30 px wide, and index 4 is
            // carried over as 10 px. Testing i > start keeps a glyph wider than the room from
            // yielding an empty line.
            if (wrap && ch != ' ' && width + adv > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    lines.Add(new TextLine(start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    width = MeasureRange(text, start, i, size, metrics);
                }
                else
                {
                    lines.Add(new TextLine(start, i, width));
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            if (ch == ' ')
            {
                lastSpace = i;
                // The width before the space is kept, since a line broken here ends without it.
                widthAtSpace = width;
            }
            width += adv;
            i += units - 1;
        }
        var end = TrimEnd(text, start, text.Length);
        // Added even when nothing is left, so empty text or a trailing '\n' yields an empty last
        // line.
        lines.Add(new TextLine(start, end, MeasureRange(text, start, end, size, metrics)));
    }

    public static float MeasureRange(string text, int start, int end, float size, IGlyphMetrics metrics)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            if (text[i] is '\r' or '\n') continue;
            var cp = CodepointAt(text, i, out var units);
            w += metrics.Advance(cp, size);
            i += units - 1;
        }
        return w;
    }

    /// <summary>The codepoint at a position, joining a surrogate pair.</summary>
    public static int CodepointAt(string text, int i, out int units)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(text[i], text[i + 1]);
        }
        units = 1;
        return text[i];
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] is ' ' or '\r') end--;
        return end;
    }
}
