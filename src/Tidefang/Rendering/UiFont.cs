using System.Numerics;
using Raylib_cs;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Color = Raylib_cs.Color;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// The UI's font, loaded once at a large size with mipmaps and drawn scaled so text stays crisp at any
/// window size. Glyphs are looked up through a table (Raylib's own lookup is a linear search).
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const int LoadSize = 96;
    private static readonly int[] Extra = [0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2122, 0x25B2, 0x25BC, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7];

    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly bool _owned;

    public UiFont(EngineLog log)
    {
        var path = FontLocator.Find();
        Font font = default;
        if (path is not null)
        {
            var cps = new List<int>();
            for (var c = 32; c <= 255; c++)
                if (c < 127 || c >= 160) cps.Add(c);
            cps.AddRange(Extra);
            var arr = cps.ToArray();
            font = Raylib.LoadFontEx(path, LoadSize, arr, arr.Length);
        }
        if (path is not null && font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            var tex = AtlasMipmaps.Apply(font.Texture);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            font.Texture = tex;
            _owned = true;
            log.Info($"font: {path}");
        }
        else
        {
            font = Raylib.GetFontDefault();
            log.Info(path is null ? "font: no fontconfig match, using Raylib's built-in font" : $"font: could not load {path}, using Raylib's built-in font");
        }
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing => 1.18f;

    public int GlyphIndex(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    public bool HasGlyph(int codepoint) => _index.ContainsKey(codepoint);

    public float Advance(int codepoint, float size) => GlyphAdvance(GlyphIndex(codepoint), size);

    /// <summary>Advance of one glyph at a font size in pixels.</summary>
    public float GlyphAdvance(int glyph, float size)
    {
        var g = Font.Glyphs[glyph];
        var adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width;
        return adv * size / Font.BaseSize;
    }

    public void DrawGlyph(int glyph, Vector2 pos, float size, Color tint)
    {
        var font = Font;
        var k = size / font.BaseSize;
        var rec = font.Recs[glyph];
        var g = font.Glyphs[glyph];
        var pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pos.X + (g.OffsetX - pad) * k, pos.Y + (g.OffsetY - pad) * k, (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
