using System.Numerics;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A smooth body outline along Z from a few key rings (Catmull-Rom between them). Models cut it into
/// segments that share the same surface, so a jointed tail still reads as one body.
/// </summary>
public sealed class BodyProfile
{
    private readonly LoftRing[] _keys;

    /// <param name="keys">Key rings ordered by increasing Z; the last may be a pole (the nose).</param>
    public BodyProfile(params LoftRing[] keys)
    {
        if (keys.Length < 2) throw new ArgumentException("a profile needs two key rings", nameof(keys));
        _keys = keys;
    }

    public float Start => _keys[0].Z;
    public float End => _keys[^1].Z;

    public LoftRing RingAt(float z)
    {
        z = Math.Clamp(z, Start, End);
        var i = 0;
        while (i < _keys.Length - 2 && _keys[i + 1].Z < z) i++;
        var k0 = _keys[Math.Max(0, i - 1)];
        var k1 = _keys[i];
        var k2 = _keys[i + 1];
        var k3 = _keys[Math.Min(_keys.Length - 1, i + 2)];
        var t = (z - k1.Z) / MathF.Max(1e-6f, k2.Z - k1.Z);
        float C(float a, float b, float c, float d) => MathF.Max(0f, CatmullRom(a, b, c, d, t));
        return new LoftRing(z,
            C(k0.HalfWidth, k1.HalfWidth, k2.HalfWidth, k3.HalfWidth),
            C(k0.HalfHeight, k1.HalfHeight, k2.HalfHeight, k3.HalfHeight),
            CatmullRom(k0.CenterY, k1.CenterY, k2.CenterY, k3.CenterY, t),
            CatmullRom(k0.CenterX, k1.CenterX, k2.CenterX, k3.CenterX, t),
            MathX01(k1.BellyFlat + (k2.BellyFlat - k1.BellyFlat) * t));
    }

    /// <summary><paramref name="count"/> rings from z0 to z1; the profile's own end (a pole) is kept as a pole.</summary>
    public List<LoftRing> Rings(float z0, float z1, int count, float offsetZ = 0f, float offsetY = 0f)
    {
        var list = new List<LoftRing>(count);
        for (var i = 0; i < count; i++)
        {
            var z = z0 + (z1 - z0) * i / (count - 1);
            var r = RingAt(z);
            if (i == count - 1 && z1 >= End - 1e-5f && _keys[^1].IsPole) r = r with { HalfWidth = 0, HalfHeight = 0 };
            list.Add(r with { Z = r.Z - offsetZ, CenterY = r.CenterY - offsetY });
        }
        return list;
    }

    /// <summary>A point on the surface at <paramref name="z"/>, <paramref name="angle"/> radians around (0 right, pi/2 top).</summary>
    public Vector3 Surface(float z, float angle, float inflate = 1f)
    {
        var r = RingAt(z);
        r = r with { HalfWidth = r.HalfWidth * inflate, HalfHeight = r.HalfHeight * inflate };
        return Loft.Point(r, angle);
    }

    private static float CatmullRom(float p0, float p1, float p2, float p3, float t) =>
        0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t * t + (-p0 + 3f * p1 - 3f * p2 + p3) * t * t * t);

    private static float MathX01(float v) => Math.Clamp(v, 0f, 1f);
}
