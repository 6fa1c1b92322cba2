/*
 * Maps engine textures to their GPU copies and owns those copies. Get returns the stored one while
 * the version matches, and otherwise unloads it and uploads again. To drop textures no longer
 * drawn, call MarkAllUnused, then Get for what is in use, then Sweep, which unloads whatever was
 * not asked for in between. Dispose unloads the rest.
 */
using Raylib_cs;
using EngineTexture = Tidefang.Engine.Render.Texture2D;

namespace Tidefang.Desktop.Rendering;

/// <summary>Uploads engine textures (float RGBA) once, again when their version changes; smooth ones get mipmaps.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal contents keep separate GPU copies and
    /// versions.
    /// </summary>
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, bool Used)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _drop = new();
    private byte[] _scratch = [];

    public Texture2D Get(EngineTexture tex)
    {
        if (_textures.TryGetValue(tex, out var e))
        {
            if (e.Version == tex.Version)
            {
                if (!e.Used) _textures[tex] = (e.Gpu, e.Version, true);
                return e.Gpu;
            }
            Raylib.UnloadTexture(e.Gpu);
        }
        var gpu = Upload(tex);
        _textures[tex] = (gpu, tex.Version, true);
        return gpu;
    }

    private Texture2D Upload(EngineTexture tex)
    {
        var count = tex.Width * tex.Height * 4;
        // The buffer is kept between uploads and only grows. A 4 by 2 texture uses its first 32
        // bytes, and anything beyond them is not read.
        if (_scratch.Length < count) _scratch = new byte[count];
        var px = tex.Pixels;
        for (var i = 0; i < px.Length; i++)
        {
            var c = px[i];
            _scratch[i * 4] = ToByte(c.R);
            _scratch[i * 4 + 1] = ToByte(c.G);
            _scratch[i * 4 + 2] = ToByte(c.B);
            _scratch[i * 4 + 3] = ToByte(c.A);
        }
        uint id;
        fixed (byte* p = _scratch) id = Rlgl.LoadTexture(p, tex.Width, tex.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (tex.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            // Trilinear filtering blends between mip levels, so it is chosen only if generating
            // them gave more than one.
            Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(gpu, tex.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    public void MarkAllUnused()
    {
        foreach (var k in _textures.Keys.ToList())
        {
            var e = _textures[k];
            _textures[k] = (e.Gpu, e.Version, false);
        }
    }

    public void Sweep()
    {
        _drop.Clear();
        foreach (var (t, e) in _textures)
            if (!e.Used) _drop.Add(t);
        foreach (var t in _drop)
        {
            Raylib.UnloadTexture(_textures[t].Gpu);
            _textures.Remove(t);
        }
    }

    /// <summary>
    /// Rounds, then clamps, so values outside 0 to 1 saturate instead of wrapping: 0.5 gives 128,
    /// 1.5 gives 255 and -0.2 gives 0.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Gpu);
        _textures.Clear();
    }
}
