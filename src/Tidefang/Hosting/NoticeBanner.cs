using System.Numerics;
using Raylib_cs;
using Tidefang.Desktop.Rendering;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// A line for the player that the host itself has to say (progress cannot be saved this run): a dark
/// strip at the top of the window over everything, for a few seconds, then faded out. The seconds are the
/// game's own unscaled ones: a window that stalls or draws slowly still shows the line for as many frames.
/// </summary>
internal sealed class NoticeBanner
{
    private const double ShowSeconds = 12;
    private const double FadeSeconds = 1.5;

    private readonly string _text;
    private readonly Func<double> _clock;
    private readonly double _start;

    public NoticeBanner(string text, Func<double> clock)
    {
        _text = text;
        _clock = clock;
        _start = clock();
    }

    public void Draw(UiFont font, int width, int height)
    {
        var age = _clock() - _start;
        if (age > ShowSeconds + FadeSeconds) return;
        var alpha = (float)Math.Clamp((ShowSeconds + FadeSeconds - age) / FadeSeconds, 0, 1);
        var strip = Math.Clamp(height / 30f, 16f, 34f);
        var size = strip;
        var textWidth = 0f;
        foreach (var rune in _text.EnumerateRunes()) textWidth += font.Advance(rune.Value, size);
        // Long paths: shrink to fit rather than run off the window.
        var room = width * 0.9f;
        if (textWidth > room)
        {
            size *= room / textWidth;
            textWidth = room;
        }
        var pad = strip * 0.7f;
        var box = new Rectangle((width - textWidth) / 2 - pad, strip * 0.8f, textWidth + 2 * pad, strip * 1.9f);
        Raylib.DrawRectangleRounded(box, 0.35f, 8, new Color(20, 10, 8, (int)(215 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 8, 2f, new Color(255, 170, 60, (int)(235 * alpha)));
        var pos = new Vector2(box.X + pad, box.Y + (box.Height - size) / 2);
        var tint = new Color(255, 236, 200, (int)(255 * alpha));
        foreach (var rune in _text.EnumerateRunes())
        {
            font.DrawGlyph(font.GlyphIndex(rune.Value), pos, size, tint);
            pos.X += font.Advance(rune.Value, size);
        }
    }
}
