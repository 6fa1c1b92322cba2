using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// Lofted bodies: a chain of elliptical rings along +Z joined by quads, smooth-shaded. Sharks, dolphins,
/// whales and fish are lofts; spheres, capsules, cylinders and cones are lofts too.
/// </summary>
public static class Loft
{
    /// <summary>Vertex colour from the direction around the ring (x right, y up) and the position along the body (0 first ring, 1 last).</summary>
    public delegate Color Shade(float side, float up, float along);

    public static Vector3 Point(in LoftRing r, float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        // A flat belly keeps the lower half near its full depth over a wider arc, and a little shallower.
        var y = s < 0f && r.BellyFlat > 0f ? -MathF.Pow(-s, 1f / (1f + 2f * r.BellyFlat)) * (1f - 0.3f * r.BellyFlat) : s;
        return new Vector3(r.CenterX + r.HalfWidth * c, r.CenterY + r.HalfHeight * y, r.Z);
    }

    /// <summary>Lofts the rings (ordered by increasing Z) with <paramref name="sides"/> vertices a ring. Open ends get flat caps when asked.</summary>
    public static void Body(MeshBuilder b, IReadOnlyList<LoftRing> rings, int sides, Shade shade, bool capStart = false, bool capEnd = false)
    {
        var first = new int[rings.Count];
        var len = MathF.Max(1e-5f, rings[^1].Z - rings[0].Z);
        for (var i = 0; i < rings.Count; i++)
        {
            var r = rings[i];
            var along = (r.Z - rings[0].Z) / len;
            if (r.IsPole)
            {
                first[i] = b.Vertex(new Vector3(r.CenterX, r.CenterY, r.Z), shade(0f, 0f, along), new Vector2(along, 0.5f));
                continue;
            }
            first[i] = b.VertexCount;
            for (var j = 0; j < sides; j++)
            {
                var a = j * MathF.Tau / sides;
                b.Vertex(Point(r, a), shade(MathF.Cos(a), MathF.Sin(a), along), new Vector2(along, j / (float)sides));
            }
        }

        for (var i = 0; i + 1 < rings.Count; i++)
        {
            bool p0 = rings[i].IsPole, p1 = rings[i + 1].IsPole;
            if (p0 && p1) continue;
            for (var j = 0; j < sides; j++)
            {
                var jn = (j + 1) % sides;
                if (p1)
                {
                    b.Tri(first[i] + jn, first[i + 1], first[i] + j);
                }
                else if (p0)
                {
                    b.Tri(first[i], first[i + 1] + jn, first[i + 1] + j);
                }
                else
                {
                    int a = first[i] + j, bb = first[i + 1] + j, c = first[i + 1] + jn, d = first[i] + jn;
                    b.Quad(d, c, bb, a);
                }
            }
        }

        if (capStart && !rings[0].IsPole) Cap(b, rings[0], sides, shade(0f, 0f, 0f), -1f);
        if (capEnd && !rings[^1].IsPole) Cap(b, rings[^1], sides, shade(0f, 0f, 1f), 1f);
    }

    private static void Cap(MeshBuilder b, in LoftRing r, int sides, Color color, float facing)
    {
        var center = b.Vertex(new Vector3(r.CenterX, r.CenterY, r.Z), color);
        var start = b.VertexCount;
        for (var j = 0; j < sides; j++) b.Vertex(Point(r, j * MathF.Tau / sides), color);
        // Own ring copies keep the cap's edge crisp against the smooth sides.
        for (var j = 0; j < sides; j++)
            b.TriFacing(center, start + j, start + (j + 1) % sides, new Vector3(0, 0, facing));
    }

    public static Shade Solid(Color c) => (_, _, _) => c;

    /// <summary>Dark back, light belly, a soft line between them a little below the flank.</summary>
    public static Shade Countershade(Color back, Color belly, float line = -0.15f, float softness = 0.25f) => (_, up, _) =>
    {
        var t = Math.Clamp((line - up) / softness + 0.5f, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return Color.Lerp(back, belly, t);
    };
}
