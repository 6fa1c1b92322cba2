namespace Tidefang.Engine.UI;

/// <summary>Widths of glyphs at a font size in pixels, for laying text out. The host's font gives them; the UI
/// asks through <see cref="UiSystem.TextWidth"/> to size boxes round their words.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
}
