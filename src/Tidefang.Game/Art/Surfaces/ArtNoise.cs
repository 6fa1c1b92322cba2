/*
 * Supplies repeatable randomness for painted textures and placed shapes. Hash turns whole-number
 * lattice points into fixed values; Value blends the four around a position, Fbm stacks several
 * scales of Value, and Cells uses hashes to scatter one feature point per cell. Tiling works by
 * wrapping lattice coordinates before they are hashed, so opposite edges see the same values.
 */
namespace Tidefang.Game.Art.Surfaces;

/// <summary>Deterministic hash noise for textures and terrain (pure functions, no state).</summary>
public static class ArtNoise
{
    public static float Hash(int x, int y, int seed = 0)
    {
        // The products are meant to overflow and wrap, even in a build that checks arithmetic.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xffffff) / 16777215f;
        }
    }

    /// <summary>
    /// A call with two ints binds here rather than to the overload above, so its second argument is
    /// the seed, not y.
    /// </summary>
    public static float Hash(int x, int seed = 0) => Hash(x, 0x5bd1e995 ^ x * 31, seed);

    /// <summary>
    /// The remainder keeps the sign of v in C#, hence the second step: -1 with period 4 gives -1,
    /// then 3. A period of zero or less turns tiling off.
    /// </summary>
    private static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;

    /// <summary>Smooth value noise in [0, 1]; with a period it tiles every <paramref name="period"/> units.</summary>
    public static float Value(float x, float y, int seed = 0, int period = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        // Easing flattens the slope at lattice lines, which would otherwise show as creases.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period), ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        var a = Hash(xa, ya, seed);
        var b = Hash(xb, ya, seed);
        var c = Hash(xa, yb, seed);
        var d = Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal value noise in about [0, 1].</summary>
    public static float Fbm(float x, float y, int octaves, int seed = 0, int period = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            // The seed shifts per octave so the layers don't repeat one pattern at different
            // scales.
            sum += amp * Value(x, y, seed + o * 17, period);
            norm += amp;
            x *= 2;
            y *= 2;
            // Coordinates have doubled, so the period must double too or the finer octaves would
            // repeat within the tile.
            if (period > 0) period *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Tileable cellular noise: distance to the nearest and second-nearest feature point, in cells.</summary>
    public static (float F1, float F2) Cells(float x, float y, int period, int seed = 0)
    {
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        // Larger than any distance the 3 by 3 search can produce (under 3), so both are always
        // replaced.
        float f1 = 9, f2 = 9;
        for (var j = -1; j <= 1; j++)
        for (var i = -1; i <= 1; i++)
        {
            int gx = cx + i, gy = cy + j;
            // Wrapped coordinates choose the point's offset, but its position uses the unwrapped
            // cell, keeping distances right across the seam.
            int wx = Wrap(gx, period), wy = Wrap(gy, period);
            var px = gx + Hash(wx, wy, seed);
            var py = gy + Hash(wx, wy, seed + 101);
            var d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
            if (d < f1)
            {
                // The old nearest must move down to second before it is overwritten.
                f2 = f1;
                f1 = d;
            }
            else if (d < f2)
            {
                f2 = d;
            }
        }
        return (f1, f2);
    }

    public static float Smooth(float e0, float e1, float x)
    {
        // The edges must differ, as their gap is the divisor. Smooth(0.2, 1, 0.6) gives t = 0.5
        // and returns 0.5.
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
