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

    // Raylib's own padding round each glyph in the atlas of a TrueType font.
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly bool _owned;

    /// <summary>Puts the prepared atlas on the GL (the window must be open), or takes Raylib's built-in
    /// font where there is none; <see cref="Note"/> says which.</summary>
    public UiFont(Atlas atlas)
    {
        Font font = default;
        var tex = atlas.Upload();
        if (tex.Id != 0)
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            font = atlas.Take(tex);
            _owned = true;
            Note = $"font: {atlas.Path}";
        }
        else
        {
            font = Raylib.GetFontDefault();
            Note = atlas.Path is null ? "font: no fontconfig match, using Raylib's built-in font" : $"font: could not load {atlas.Path}, using Raylib's built-in font";
        }
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The log line of which font is in use.</summary>
    public string Note { get; }

    /// <summary>
    /// The font's processor work, which needs no window: finding the file, drawing its glyphs, packing them
    /// into an atlas and making the atlas's mipmaps. Made on a worker while the window opens.
    /// </summary>
    public sealed class Atlas : IDisposable
    {
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private readonly int _count;
        private readonly byte[]? _levels;
        private readonly int _width, _height, _levelCount;

        private Atlas(string? path) => Path = path;

        private Atlas(string path, GlyphInfo* glyphs, Rectangle* recs, int count, byte[] levels, int width, int height, int levelCount)
        {
            Path = path;
            _glyphs = glyphs;
            _recs = recs;
            _count = count;
            _levels = levels;
            _width = width;
            _height = height;
            _levelCount = levelCount;
        }

        /// <summary>The font file, or null when fontconfig matched none.</summary>
        public string? Path { get; }

        public static Atlas Build()
        {
            var path = FontLocator.Find();
            if (path is null) return new Atlas(null);
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new Atlas(path);
            }
            var cps = new List<int>();
            for (var c = 32; c <= 255; c++)
                if (c < 127 || c >= 160) cps.Add(c);
            cps.AddRange(Extra);
            var arr = cps.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* f = file)
            fixed (int* c = arr)
                glyphs = Raylib.LoadFontData(f, file.Length, LoadSize, c, arr.Length, FontType.Default);
            if (glyphs == null) return new Atlas(path);
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, arr.Length, LoadSize, GlyphPadding, 0);
            try
            {
                if (image.Data == null || recs == null || image.Format != PixelFormat.UncompressedGrayAlpha)
                {
                    Raylib.UnloadFontData(glyphs, arr.Length);
                    if (recs != null) Raylib.MemFree(recs);
                    return new Atlas(path);
                }
                var levels = AtlasMipmaps.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, out var levelCount);
                return new Atlas(path, glyphs, recs, arr.Length, levels, image.Width, image.Height, levelCount);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        /// <summary>The atlas as a texture with its mipmaps, or one of id 0 where there is none.</summary>
        internal Texture2D Upload()
        {
            if (_levels is null || _glyphs == null) return default;
            uint id;
            fixed (byte* p = _levels) id = Rlgl.LoadTexture(p, _width, _height, PixelFormat.UncompressedGrayAlpha, _levelCount);
            return id == 0 ? default : new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = _levelCount, Format = PixelFormat.UncompressedGrayAlpha };
        }

        /// <summary>A font of the glyphs over that texture; Raylib's UnloadFont frees it all from then on.</summary>
        internal Font Take(Texture2D texture)
        {
            var font = new Font { BaseSize = LoadSize, GlyphCount = _count, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
            _glyphs = null;
            _recs = null;
            return font;
        }

        /// <summary>Frees what no font took (a window that never opened, a texture the GL refused).</summary>
        public void Dispose()
        {
            if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
            if (_recs != null) Raylib.MemFree(_recs);
            _glyphs = null;
            _recs = null;
        }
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
        // A glyph with no advance of its own uses its rectangle's width. An advance of 48 at base
        // size 96 becomes 12 at size 24.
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
        // Padding widens both rectangles and shifts the target back by the same amount, so the
        // glyph itself stays put: with offset 6, padding 4 and k 0.25 the quad starts at 0.5 and
        // the glyph at 1.5.
        var dst = new Rectangle(pos.X + (g.OffsetX - pad) * k, pos.Y + (g.OffsetY - pad) * k, (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
