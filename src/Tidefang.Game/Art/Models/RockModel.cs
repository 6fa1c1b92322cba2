using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>Faceted boulders in four shapes, grey with moss on top; sized about a unit, base at the origin. And
/// blocks of rock made to cover a solid box closely, for rock that stops a swimmer.</summary>
public static class RockModel
{
    public const int Variants = 4;

    public static GameObject Build(GameWorld w, Transform? parent, int variant = 0, string name = "Rock")
    {
        var v = ((variant % Variants) + Variants) % Variants;
        var cache = ArtCache.Of(w);
        var go = w.CreateObject(name, parent);
        ModelParts.Show(go, cache.Mesh("rock." + v, () => Mesh(v)), cache.VertexLit("rock", 0.05f));
        return go;
    }

    /// <summary>How far a block's lumps stand outside its box at most.</summary>
    public const float BlockBulge = 0.1f;

    /// <summary>How deep its lumps sink into the box's faces at most (worn edges and corners go further in).</summary>
    public const float BlockDent = 0.22f;

    /// <summary>Rock covering a box of <paramref name="size"/> centred on the object: lumpy faces and worn edges,
    /// every point within <see cref="BlockBulge"/> outside the box, so that what stops a swimmer is what he sees
    /// and a camera kept off the box is kept off the rock.</summary>
    public static GameObject Block(GameWorld w, Transform? parent, Vector3 size, int variant = 0, string name = "Rock")
    {
        var v = ((variant % Variants) + Variants) % Variants;
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"rockblock.{size.X:0.##}x{size.Y:0.##}x{size.Z:0.##}.{v}");
        var go = w.CreateObject(name, parent);
        var cache = ArtCache.Of(w);
        ModelParts.Show(go, cache.Mesh(key, () => BlockMesh(size, v, key)), cache.VertexLit("rock", 0.05f));
        return go;
    }

    private static Mesh BlockMesh(Vector3 size, int variant, string name)
    {
        var half = size / 2f;
        var round = MathF.Min(0.7f, 0.4f * MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var b = new MeshBuilder();
        for (var axis = 0; axis < 3; axis++)
        {
            int ua = (axis + 1) % 3, va = (axis + 2) % 3;
            int nu = Segments(size[ua]), nv = Segments(size[va]);
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var outward = Vector3.Zero;
                outward[axis] = sign;
                var grid = new Vector3[(nu + 1) * (nv + 1)];
                for (var i = 0; i <= nu; i++)
                {
                    for (var j = 0; j <= nv; j++)
                    {
                        var p = Vector3.Zero;
                        p[axis] = sign * half[axis];
                        p[ua] = -half[ua] + size[ua] * i / nu;
                        p[va] = -half[va] + size[va] * j / nv;
                        grid[i * (nv + 1) + j] = BlockSurface(p, half, round, outward, variant);
                    }
                }
                for (var i = 0; i < nu; i++)
                {
                    for (var j = 0; j < nv; j++)
                    {
                        var a = grid[i * (nv + 1) + j];
                        var c = grid[(i + 1) * (nv + 1) + j + 1];
                        BlockTri(b, a, grid[(i + 1) * (nv + 1) + j], c, outward, variant);
                        BlockTri(b, a, c, grid[i * (nv + 1) + j + 1], outward, variant);
                    }
                }
            }
        }
        return b.ToMesh(name);
    }

    private static int Segments(float length) => Math.Clamp((int)MathF.Ceiling(length / 1.4f), 2, 20);

    /// <summary>Where a point of the box's surface lands on the rock: on a box with its edges rounded, moved in or
    /// out along that surface's normal by noise of the point's own position, so that faces meeting at an edge
    /// agree on it.</summary>
    private static Vector3 BlockSurface(Vector3 p, Vector3 half, float round, Vector3 faceNormal, int variant)
    {
        var inner = Vector3.Clamp(p, -half + new Vector3(round), half - new Vector3(round));
        var d = p - inner;
        var len = d.Length();
        var n = len > 1e-5f ? d / len : faceNormal;
        var surface = inner + n * round;
        var seed = 71 + variant;
        var lump = 0.65f * ArtNoise.Value(p.X * 0.45f + p.Z * 0.31f, p.Y * 0.45f - p.X * 0.17f + p.Z * 0.38f, seed)
            + 0.35f * ArtNoise.Value(p.X * 1.3f - p.Z * 0.9f, p.Y * 1.3f + p.Z * 1.1f, seed + 5);
        return surface + n * (-BlockDent + (BlockDent + BlockBulge) * Math.Clamp(lump, 0f, 1f));
    }

    private static void BlockTri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, int variant)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        if (normal.LengthSquared() < 1e-10f) return;
        if (Vector3.Dot(normal, outward) < 0f) (p1, p2) = (p2, p1);
        var up = Vector3.Normalize(normal).Y * MathF.Sign(Vector3.Dot(normal, outward));
        var centre = (p0 + p1 + p2) / 3f;
        var shade = ArtNoise.Hash((int)MathF.Floor(centre.X * 3f) * 31 + (int)MathF.Floor(centre.Z * 3f), (int)MathF.Floor(centre.Y * 3f), variant) * 0.15f;
        var color = up > 0.55f ? Color.Lerp(Palette.Rock, Palette.RockMoss, 0.7f) : Palette.Rock.Scale(0.88f + shade);
        b.FlatTri(p0, p1, p2, color);
    }

    private static Mesh Mesh(int variant)
    {
        var smooth = new MeshBuilder();
        Shapes.Ellipsoid(smooth, new Vector3(0f, 0.35f, 0f), new Vector3(0.6f + 0.1f * variant, 0.5f, 0.55f), Color.White, 9, 6);
        // Lumpy: push every vertex out or in by noise, flatten the base, then facet.
        var faceted = new MeshBuilder();
        var tmp = smooth.ToMesh("tmp");
        var p = new Vector3[tmp.Vertices.Length];
        for (var i = 0; i < p.Length; i++)
        {
            var v = tmp.Vertices[i];
            var dir = v - new Vector3(0f, 0.35f, 0f);
            var n = ArtNoise.Value(dir.X * 3f + variant * 7f, dir.Z * 3f + dir.Y * 2f, 40 + variant);
            v += dir * (n - 0.5f) * 0.55f;
            v.Y = MathF.Max(v.Y, 0.02f) - 0.12f;
            p[i] = v;
        }
        var t = tmp.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = p[t[i]];
            var b = p[t[i + 1]];
            var c = p[t[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-10f) continue;
            var up = Vector3.Normalize(normal).Y;
            var shade = ArtNoise.Hash(i, variant) * 0.15f;
            var color = up > 0.55f ? Color.Lerp(Palette.Rock, Palette.RockMoss, 0.7f) : Palette.Rock.Scale(0.9f + shade);
            faceted.FlatTri(a, b, c, color);
        }
        return faceted.ToMesh("rock." + variant);
    }
}
