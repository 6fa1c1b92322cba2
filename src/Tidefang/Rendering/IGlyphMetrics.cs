namespace Tidefang.Desktop.Rendering;

/// <summary>Widths of glyphs at a font size in pixels, for laying text out.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
}
