using System.Numerics;
using Raylib_cs;
using Tidefang.Desktop.Rendering;
using PlayerNotices = Tidefang.Engine.PlayerNotices;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// Shows the world's player notices (progress that cannot be saved, another copy on the same file) in
/// every scene: small strips at the bottom edge of the window, above everything, each for a few seconds
/// from when it was posted, then faded out. At most two at once, the newest lowest. The seconds are the
/// game's own unscaled ones: a window that stalls or draws slowly still shows a notice for as many frames.
/// </summary>
internal sealed class NoticeBanner
{
    private const double ShowSeconds = 12;
    private const double FadeSeconds = 1.5;
    private const int MaxShown = 2;

    private readonly PlayerNotices _notices;
    private readonly Func<double> _clock;
    private readonly List<(string Text, double Start)> _seen = new();

    public NoticeBanner(PlayerNotices notices, Func<double> clock)
    {
        _notices = notices;
        _clock = clock;
    }

    public void Draw(UiFont font, int width, int height)
    {
        var now = _clock();
        for (var i = _seen.Count; i < _notices.Posted.Count; i++) _seen.Add((_notices.Posted[i], now));
        var strip = Math.Clamp(height / 44f, 12f, 24f);
        var bottom = height - strip * 0.5f;
        var shown = 0;
        for (var i = _seen.Count - 1; i >= 0 && shown < MaxShown; i--)
        {
            var age = now - _seen[i].Start;
            if (age > ShowSeconds + FadeSeconds) break;
            var alpha = (float)Math.Clamp((ShowSeconds + FadeSeconds - age) / FadeSeconds, 0, 1);
            bottom -= DrawOne(font, _seen[i].Text, width, bottom, strip, alpha) + strip * 0.3f;
            shown++;
        }
    }

    /// <summary>One strip whose bottom edge is at <paramref name="bottom"/>; returns its height.</summary>
    private static float DrawOne(UiFont font, string text, int width, float bottom, float strip, float alpha)
    {
        var size = strip;
        var textWidth = 0f;
        foreach (var rune in text.EnumerateRunes()) textWidth += font.Advance(rune.Value, size);
        // Long paths: shrink to fit rather than run off the window.
        var room = width * 0.8f;
        if (textWidth > room)
        {
            size *= room / textWidth;
            textWidth = room;
        }
        var pad = strip * 0.6f;
        var boxHeight = strip * 1.6f;
        var box = new Rectangle((width - textWidth) / 2 - pad, bottom - boxHeight, textWidth + 2 * pad, boxHeight);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(20, 10, 8, (int)(205 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.4f, 8, 1.5f, new Color(255, 170, 60, (int)(220 * alpha)));
        var pos = new Vector2(box.X + pad, box.Y + (box.Height - size) / 2);
        var tint = new Color(255, 236, 200, (int)(255 * alpha));
        foreach (var rune in text.EnumerateRunes())
        {
            font.DrawGlyph(font.GlyphIndex(rune.Value), pos, size, tint);
            pos.X += font.Advance(rune.Value, size);
        }
        return boxHeight;
    }
}
