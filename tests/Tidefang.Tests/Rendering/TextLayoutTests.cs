/*
 * Checks how TextLayout.Break cuts a string into lines, using a metric that makes each width ten
 * times the glyph count. The break cases go through Lines, which turns the returned ranges back
 * into strings, while the other two tests read the widths directly.
 */
using Tidefang.Desktop.Rendering;
using Tidefang.Engine.UI;

namespace Tidefang.Tests.Rendering;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph is 10 px wide at size 10 (scales with size).</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size;
    }

    private static List<string> Lines(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, width, wrap, 10, new Mono(), lines);
        return lines.Select(l => text[l.Start..l.End]).ToList();
    }

    /// <summary>
    /// At 10 px a glyph, 75 px holds the seven glyphs of "one two" but not an eighth, and 30 px
    /// splits "three" after "thr" because the word alone is too wide.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000, true, new[] { "one two three" })]
    [InlineData("one two three", 75, true, new[] { "one two", "three" })]
    [InlineData("one two three", 50, true, new[] { "one", "two", "three" })]
    [InlineData("one two three", 30, true, new[] { "one", "two", "thr", "ee" })]
    [InlineData("first\nsecond line", 1000, true, new[] { "first", "second line" })]
    [InlineData("a\n\nb", 1000, true, new[] { "a", "", "b" })]
    [InlineData("abcdefghij", 40, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one two three", 30, false, new[] { "one two three" })]
    [InlineData("two  spaces ", 1000, true, new[] { "two  spaces" })]
    public void Breaks_at_newlines_and_wraps_at_spaces(string text, float width, bool wrap, string[] expected) =>
        Assert.Equal(expected, Lines(text, width, wrap));

    [Fact]
    public void Line_widths_leave_out_the_space_where_a_line_wrapped()
    {
        var lines = new List<TextLine>();
        TextLayout.Break("one two three", 75, true, 10, new Mono(), lines);
        // "one two" is seven glyphs, 70 px; counting the space at the break would give 80.
        Assert.Equal([70f, 50f], lines.Select(l => l.Width));
    }

    [Fact]
    public void A_surrogate_pair_is_one_glyph()
    {
        var lines = new List<TextLine>();
        TextLayout.Break("a\U0001F988b", 1000, true, 10, new Mono(), lines);
        // Three code points make 30 px; advancing per UTF-16 unit would make 40.
        Assert.Equal(30f, Assert.Single(lines).Width);
    }
}
