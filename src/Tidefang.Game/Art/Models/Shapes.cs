using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Art.Models;

/// <summary>Primitive shapes added to a <see cref="MeshBuilder"/> in its current transform. Every closed shape faces outward.</summary>
public static class Shapes
{
    /// <summary>A box with flat faces, centred on <paramref name="center"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, with u x v along the outward normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var fc = center + n * h;
            var hu = u * h;
            var hv = v * h;
            var p0 = b.Vertex(fc - hu - hv, color, new Vector2(0, 0));
            var p1 = b.Vertex(fc + hu - hv, color, new Vector2(1, 0));
            var p2 = b.Vertex(fc + hu + hv, color, new Vector2(1, 1));
            var p3 = b.Vertex(fc - hu + hv, color, new Vector2(0, 1));
            b.TriFacing(p0, p1, p2, n);
            b.TriFacing(p0, p2, p3, n);
        }
    }

    /// <summary>An ellipsoid with <paramref name="radii"/> along X, Y and Z.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int sides = 10, int stacks = 7) =>
        Ellipsoid(b, center, radii, Loft.Solid(color), sides, stacks);

    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Loft.Shade shade, int sides = 10, int stacks = 7)
    {
        var rings = new LoftRing[stacks + 1];
        for (var i = 0; i <= stacks; i++)
        {
            var phi = MathF.PI * (1f - i / (float)stacks);
            var r = i == 0 || i == stacks ? 0f : MathF.Sin(phi);
            rings[i] = new LoftRing(center.Z + MathF.Cos(phi) * radii.Z, r * radii.X, r * radii.Y, center.Y, center.X);
        }
        Loft.Body(b, rings, sides, shade);
    }

    public static void Sphere(MeshBuilder b, Vector3 center, float radius, Color color, int sides = 10, int stacks = 7) =>
        Ellipsoid(b, center, new Vector3(radius), color, sides, stacks);

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/>, radius tapering from r0 to r1.</summary>
    public static void Capsule(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Color color, int sides = 8)
    {
        var saved = b.Transform;
        var axis = to - from;
        var len = axis.Length();
        b.Transform = AlongZ(from, axis) * saved;
        var rings = new List<LoftRing> { new(-r0, 0, 0) };
        for (var k = 1; k <= 2; k++)
        {
            var a = k / 3f * MathF.PI / 2f;
            rings.Add(new LoftRing(-r0 * MathF.Cos(a), r0 * MathF.Sin(a), r0 * MathF.Sin(a)));
        }
        rings.Add(new LoftRing(0, r0, r0));
        rings.Add(new LoftRing(len, r1, r1));
        for (var k = 2; k >= 1; k--)
        {
            var a = k / 3f * MathF.PI / 2f;
            rings.Add(new LoftRing(len + r1 * MathF.Cos(a), r1 * MathF.Sin(a), r1 * MathF.Sin(a)));
        }
        rings.Add(new LoftRing(len + r1, 0, 0));
        Loft.Body(b, rings, sides, Loft.Solid(color));
        b.Transform = saved;
    }

    /// <summary>A cylinder or cone (r1 = 0) from <paramref name="from"/> to <paramref name="to"/>, its ends capped
    /// unless <paramref name="capped"/> is false (ends hidden inside other shapes need no triangles).</summary>
    public static void Cylinder(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Color color, int sides = 10, bool capped = true)
    {
        var saved = b.Transform;
        var axis = to - from;
        b.Transform = AlongZ(from, axis) * saved;
        var len = axis.Length();
        LoftRing[] rings = r1 <= 0f
            ? [new(0, r0, r0), new(len, 0, 0)]
            : [new(0, r0, r0), new(len, r1, r1)];
        Loft.Body(b, rings, sides, Loft.Solid(color), capStart: capped, capEnd: capped && r1 > 0f);
        b.Transform = saved;
    }

    /// <summary>A ring about <paramref name="axis"/> through <paramref name="center"/>: radius <paramref name="major"/>, tube radius <paramref name="minor"/>.</summary>
    public static void Torus(MeshBuilder b, Vector3 center, Vector3 axis, float major, float minor, Color color, int segments = 24, int sides = 6)
    {
        var saved = b.Transform;
        b.Transform = AlongZ(center, axis) * saved;
        var start = b.VertexCount;
        for (var i = 0; i < segments; i++)
        for (var j = 0; j < sides; j++)
        {
            float u = i * MathF.Tau / segments, v = j * MathF.Tau / sides;
            var ring = major + minor * MathF.Cos(v);
            b.Vertex(new Vector3(ring * MathF.Cos(u), ring * MathF.Sin(u), minor * MathF.Sin(v)), color, new Vector2(i / (float)segments, j / (float)sides));
        }
        for (var i = 0; i < segments; i++)
        for (var j = 0; j < sides; j++)
        {
            int i2 = (i + 1) % segments, j2 = (j + 1) % sides;
            int a = start + i * sides + j, c = start + i2 * sides + j, d = start + i2 * sides + j2, e = start + i * sides + j2;
            var u = (i + 0.5f) * MathF.Tau / segments;
            var v = (j + 0.5f) * MathF.Tau / sides;
            var outward = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Cos(v) * MathF.Sin(u), MathF.Sin(v));
            b.TriFacing(a, c, d, outward);
            b.TriFacing(a, d, e, outward);
        }
        b.Transform = saved;
    }

    /// <summary>A hose of <paramref name="radius"/> along a quadratic curve from <paramref name="from"/> through the pull of
    /// <paramref name="bend"/> to <paramref name="to"/>, rounded at both ends: one body swept along the curve in
    /// <paramref name="segments"/> lengths (a chain of capsules would hide most of its triangles inside its own joints).</summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 bend, Vector3 to, float radius, Color color, int segments = 6, int sides = 6)
    {
        static Vector3 At(Vector3 p0, Vector3 p1, Vector3 p2, float t) => (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;
        var chord = to - from;
        Vector3 Along(float t)
        {
            var d = 2 * (1 - t) * (bend - from) + 2 * t * (to - bend);
            return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.UnitZ;
        }

        // Rings as the capsule's: a pole and two rings rounding each end, one ring at each joint of the curve.
        var rings = new List<(Vector3 Center, Vector3 Tangent, float Radius)>();
        Span<float> dome = [MathF.PI / 6f, MathF.PI / 3f];
        var t0 = Along(0f);
        rings.Add((from - t0 * radius, t0, 0f));
        foreach (var a in dome) rings.Add((from - t0 * (radius * MathF.Cos(a)), t0, radius * MathF.Sin(a)));
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            rings.Add((At(from, bend, to, t), Along(t), radius));
        }
        var t1 = Along(1f);
        for (var k = dome.Length - 1; k >= 0; k--) rings.Add((to + t1 * (radius * MathF.Cos(dome[k])), t1, radius * MathF.Sin(dome[k])));
        rings.Add((to + t1 * radius, t1, 0f));

        // Each ring's side and up axes carried along the curve without twisting; side x up is the tangent, as
        // x and y make z in a loft, so the faces wind as a loft's do.
        var side = Vector3.Cross(MathF.Abs(t0.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY, t0);
        side = Vector3.Normalize(side);
        var first = new int[rings.Count];
        var lastRing = (float)(rings.Count - 1);
        for (var i = 0; i < rings.Count; i++)
        {
            var (c, tan, r) = rings[i];
            var carried = side - tan * Vector3.Dot(side, tan);
            if (carried.LengthSquared() > 1e-10f) side = Vector3.Normalize(carried);
            var up = Vector3.Cross(tan, side);
            var along = i / lastRing;
            if (r <= 0f)
            {
                first[i] = b.Vertex(c, color, new Vector2(along, 0.5f));
                continue;
            }
            first[i] = b.VertexCount;
            for (var j = 0; j < sides; j++)
            {
                var a = j * MathF.Tau / sides;
                b.Vertex(c + (side * MathF.Cos(a) + up * MathF.Sin(a)) * r, color, new Vector2(along, j / (float)sides));
            }
        }
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            bool p0 = rings[i].Radius <= 0f, p1 = rings[i + 1].Radius <= 0f;
            for (var j = 0; j < sides; j++)
            {
                var jn = (j + 1) % sides;
                if (p1) b.Tri(first[i] + jn, first[i + 1], first[i] + j);
                else if (p0) b.Tri(first[i], first[i + 1] + jn, first[i + 1] + j);
                else b.Quad(first[i] + jn, first[i + 1] + jn, first[i + 1] + j, first[i] + j);
            }
        }
    }

    /// <summary>A rotation and translation taking +Z to <paramref name="axis"/> with its origin at <paramref name="origin"/>.</summary>
    public static Matrix4x4 AlongZ(Vector3 origin, Vector3 axis)
    {
        var up = MathF.Abs(Vector3.Normalize(axis).Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        return Matrix4x4.CreateFromQuaternion(MathX.LookRotation(axis, up)) * Matrix4x4.CreateTranslation(origin);
    }

    /// <summary>
    /// A fin: the outline (u, v) in the plane spanned by <paramref name="u"/> and <paramref name="v"/> from
    /// <paramref name="origin"/>, thin at the rim and <paramref name="thickness"/> thick in the middle, closed on both sides.
    /// The outline must be star-shaped about its centroid.
    /// </summary>
    public static void Fin(MeshBuilder b, Vector3 origin, Vector3 u, Vector3 v, ReadOnlySpan<Vector2> outline, float thickness, Color rim, Color core)
    {
        var w = Vector3.Normalize(Vector3.Cross(u, v));
        var centroid = Vector2.Zero;
        foreach (var p in outline) centroid += p;
        centroid /= outline.Length;
        Vector3 At(Vector2 p, float off) => origin + u * p.X + v * p.Y + w * off;

        var n = outline.Length;
        var rimStart = b.VertexCount;
        foreach (var p in outline) b.Vertex(At(p, 0), rim);
        for (var side = -1; side <= 1; side += 2)
        {
            var inner = b.VertexCount;
            foreach (var p in outline) b.Vertex(At(centroid + (p - centroid) * 0.5f, side * thickness * 0.42f), Color.Lerp(rim, core, 0.6f));
            var c = b.Vertex(At(centroid, side * thickness * 0.5f), core);
            var facing = w * side;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                b.TriFacing(rimStart + i, rimStart + j, inner + j, facing);
                b.TriFacing(rimStart + i, inner + j, inner + i, facing);
                b.TriFacing(inner + i, inner + j, c, facing);
            }
        }
    }

    /// <summary>A grid over X and Z, centred on the origin, lifted by <paramref name="height"/>; faces up.</summary>
    public static void Grid(MeshBuilder b, float sizeX, float sizeZ, int cellsX, int cellsZ, Func<float, float, float> height,
        Func<float, float, Color> color, float uvTile = 1f)
    {
        var start = b.VertexCount;
        for (var j = 0; j <= cellsZ; j++)
        for (var i = 0; i <= cellsX; i++)
        {
            var x = (i / (float)cellsX - 0.5f) * sizeX;
            var z = (j / (float)cellsZ - 0.5f) * sizeZ;
            b.Vertex(new Vector3(x, height(x, z), z), color(x, z), new Vector2(i / (float)cellsX * uvTile, j / (float)cellsZ * uvTile));
        }
        var row = cellsX + 1;
        for (var j = 0; j < cellsZ; j++)
        for (var i = 0; i < cellsX; i++)
        {
            var a = start + j * row + i;
            // Seen from above (+Y), with +X right and +Z up the screen, clockwise is a, a+row, a+row+1, a+1.
            b.Quad(a, a + row, a + row + 1, a + 1);
        }
    }
}
