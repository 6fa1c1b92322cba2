/*
 * Decodes a PNG file into RGBA bytes and offers simple measurements on the pixels. Read walks the
 * chunks, gathers the compressed image data, inflates it, undoes the row filters with the help of
 * Paeth, and hands the result to the private constructor. Pixel, DistinctColours and Share then
 * work on that one array, which runs row by row from the top left with four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidefang.Tests.Support;

/// <summary>Just enough PNG to check screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Alpha is left out. In an image 10 wide, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
    /// </summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        // A chunk opens with a 4-byte length and a 4-byte type, so fewer than 8 remaining bytes
        // end the walk.
        while (pos + 8 <= data.Length)
        {
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException($"bit depth {body[8]} not supported");
                colorType = body[9];
                if (colorType is not (2 or 6)) throw new InvalidDataException($"colour type {colorType} not supported");
                if (body[12] != 0) throw new InvalidDataException("interlaced PNG not supported");
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several IDAT chunks that form one zlib stream,
                // so they are joined before inflating.
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }
            // 12 covers the length, the type and the 4-byte CRC after the body.
            pos += 12 + len;
        }
        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each row carries one filter byte before its pixels: a 2 by 2 RGB image needs (6 + 1) * 2
        // = 14 bytes.
        if (bytes.Length < (stride + 1) * height) throw new InvalidDataException("image data is short");

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            Array.Copy(bytes, y * (stride + 1) + 1, cur, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left. Decoding in place from left to right means a is already restored when it
                // is read.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters require: 250 + 10 becomes 4.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours appear, counting colours by their top 5 bits per channel.</summary>
    public int DistinctColours()
    {
        // Packs 5 bits each of red, green and blue into one int, so channel values 8 and 15 count
        // as the same. Alpha is ignored.
        var set = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4)
            set.Add((Rgba[i] >> 3) << 10 | (Rgba[i + 1] >> 3) << 5 | (Rgba[i + 2] >> 3));
        return set.Count;
    }

    /// <summary>Fraction of the pixels in a region (fractions of the image) that satisfy a test.</summary>
    public double Share(double x0, double y0, double x1, double y1, Func<byte, byte, byte, bool> test)
    {
        // Bounds are cut to whole pixels and the far edge is excluded: 0.5 to 1 of a width of 5
        // covers columns 2 to 4.
        int ax = (int)(x0 * Width), bx = (int)(x1 * Width), ay = (int)(y0 * Height), by = (int)(y1 * Height);
        var hits = 0;
        var total = 0;
        for (var y = ay; y < by; y++)
        for (var x = ax; x < bx; x++)
        {
            var (r, g, b) = Pixel(x, y);
            total++;
            if (test(r, g, b)) hits++;
        }
        // A region without pixels gives 0 instead of dividing zero by zero.
        return total == 0 ? 0 : hits / (double)total;
    }
}
