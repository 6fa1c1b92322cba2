using Raylib_cs;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// Mipmaps for a two-channel (grey and alpha) texture built on the processor with a 2x2 box filter. The
/// software GL's own mipmap generation runs a draw per level through a shader it compiles first, which
/// took a tenth of a second at every start for the font's atlas alone.
/// </summary>
internal static unsafe class AtlasMipmaps
{
    /// <summary>Every level of a grey-alpha image, level 0 first, laid out one after another; also the level count.</summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 2;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var data = new byte[total];
        level0[..(width * height * 2)].CopyTo(data);
        int src = 0, sw = width, sh = height, dst = width * height * 2;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (var x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * 2, b = src + (y0 * sw + x1) * 2, c = src + (y1 * sw + x0) * 2, d = src + (y1 * sw + x1) * 2;
                    var o = dst + (y * dw + x) * 2;
                    data[o] = (byte)((data[a] + data[b] + data[c] + data[d] + 2) >> 2);
                    data[o + 1] = (byte)((data[a + 1] + data[b + 1] + data[c + 1] + data[d + 1] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * 2;
            sw = dw;
            sh = dh;
        }
        return data;
    }
}
