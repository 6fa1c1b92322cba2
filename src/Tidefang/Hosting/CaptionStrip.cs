using System.Numerics;
using Raylib_cs;
using Tidefang.Desktop.Rendering;
using Tidefang.Engine.Audio;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// Captions (the settings' toggle, or --captions for a run): the sound cues as short captions ("[bite]", "[shot]") in a small line at the bottom edge of
/// the window, the newest on the right, each for two seconds and then faded. A cue that repeats while its
/// caption is up counts up on it ("[shot] x3") rather than filling the line. A voice is captioned by its cue,
/// which is its clip unless the player of it named the event.
/// </summary>
internal sealed class CaptionStrip
{
    private const double ShowSeconds = 2.0;
    private const double FadeSeconds = 0.5;
    private const int MaxShown = 4;

    private readonly Func<double> _clock;
    private readonly Func<string, string?> _captionOf;
    private readonly Func<bool> _on;
    private readonly List<(string Text, int Count, double At)> _shown = new();

    /// <param name="on">Whether captions are wanted now; read as each cue starts and each frame, so the toggle applies at once.</param>
    public CaptionStrip(AudioSystem audio, Func<double> clock, Func<string, string?> captionOf, Func<bool>? on = null)
    {
        _clock = clock;
        _captionOf = captionOf;
        _on = on ?? (static () => true);
        audio.Started += OnStarted;
    }

    /// <summary>The captions up now, oldest first (tests read it).</summary>
    public IEnumerable<string> Shown
    {
        get
        {
            Expire();
            foreach (var c in _shown) yield return c.Count > 1 ? $"{c.Text} x{c.Count}" : c.Text;
        }
    }

    private void OnStarted(Voice v)
    {
        if (!_on() || _captionOf(v.CueName) is not { } text) return;
        var now = _clock();
        Expire();
        var i = _shown.FindIndex(c => c.Text == text);
        if (i >= 0)
        {
            var count = _shown[i].Count + 1;
            _shown.RemoveAt(i);
            _shown.Add((text, count, now));
            return;
        }
        _shown.Add((text, 1, now));
        if (_shown.Count > MaxShown) _shown.RemoveAt(0);
    }

    private void Expire()
    {
        if (!_on())
        {
            _shown.Clear();
            return;
        }
        var now = _clock();
        _shown.RemoveAll(c => now - c.At > ShowSeconds + FadeSeconds);
    }

    public void Draw(UiFont font, int width, int height)
    {
        Expire();
        if (_shown.Count == 0) return;
        var now = _clock();
        var size = Math.Clamp(height / 42f, 13f, 24f);
        var pad = size * 0.45f;
        var gap = size * 0.6f;
        var widths = new float[_shown.Count];
        var texts = new string[_shown.Count];
        var total = 0f;
        for (var i = 0; i < _shown.Count; i++)
        {
            texts[i] = _shown[i].Count > 1 ? $"{_shown[i].Text} x{_shown[i].Count}" : _shown[i].Text;
            foreach (var rune in texts[i].EnumerateRunes()) widths[i] += font.Advance(rune.Value, size);
            total += widths[i] + 2 * pad + (i > 0 ? gap : 0);
        }
        var x = (width - total) / 2;
        var y = height - size * 1.9f - height * 0.012f;
        for (var i = 0; i < _shown.Count; i++)
        {
            var age = now - _shown[i].At;
            var alpha = (float)Math.Clamp((ShowSeconds + FadeSeconds - age) / FadeSeconds, 0, 1);
            var box = new Rectangle(x, y, widths[i] + 2 * pad, size * 1.5f);
            Raylib.DrawRectangleRounded(box, 0.5f, 6, new Color(6, 16, 24, (int)(150 * alpha)));
            var pos = new Vector2(x + pad, y + (box.Height - size) / 2);
            var tint = new Color(230, 242, 250, (int)(235 * alpha));
            foreach (var rune in texts[i].EnumerateRunes())
            {
                font.DrawGlyph(font.GlyphIndex(rune.Value), pos, size, tint);
                pos.X += font.Advance(rune.Value, size);
            }
            x += box.Width + gap;
        }
    }
}
