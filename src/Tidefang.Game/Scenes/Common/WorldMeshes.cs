/*
 * Generates meshes from formulas. The builders share no state and don't call one another, but they
 * follow one pattern: fill in vertices, join them with index triples, wrap both in a Mesh and call
 * RecalculateNormals last, when positions and triangles are complete. The order inside a triple
 * decides which way a face points, so it has to be kept in step with the vertex layout. Grid takes
 * its heights and colours from functions passed in, and Rock takes its randomness from a seed, so
 * equal arguments give equal shapes.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Scenes.Common;

/// <summary>The few procedural meshes the underwater world is made of: height grids, rocks, kelp ribbons, light shafts.</summary>
public static class WorldMeshes
{
    /// <summary>A square grid centred on the origin; faces up, or down when <paramref name="faceDown"/> (the surface seen from below).</summary>
    public static Mesh Grid(string name, float size, int cells, Func<float, float, float> height, Func<float, float, Color>? color = null,
        bool faceDown = false, float uvTile = 1f)
    {
        // A side has one more vertex than cells: 72 cells give 73 * 73 = 5329 vertices. The
        // positions divide by cells, so it must be at least 1.
        var n = cells + 1;
        var verts = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var cols = color is null ? [] : new Color[n * n];
        for (var j = 0; j < n; j++)
        for (var i = 0; i < n; i++)
        {
            var x = -size / 2 + size * i / cells;
            var z = -size / 2 + size * j / cells;
            var k = j * n + i;
            verts[k] = new Vector3(x, height(x, z), z);
            uvs[k] = new Vector2((float)i / cells * uvTile, (float)j / cells * uvTile);
            if (color is not null) cols[k] = color(x, z);
        }
        var tris = new int[cells * cells * 6];
        var t = 0;
        for (var j = 0; j < cells; j++)
        for (var i = 0; i < cells; i++)
        {
            // Vertices are stored row by row along x, so the next row in z starts n later. With 72
            // cells the first cell uses 0, 1, 73 and 74.
            int v00 = j * n + i, v10 = v00 + 1, v01 = v00 + n, v11 = v01 + 1;
            if (!faceDown)
            {
                // Going from v00 along z and then along x makes the face point up. The other
                // branch swaps the last two indices of both triangles, which turns the same square
                // downwards.
                tris[t++] = v00; tris[t++] = v01; tris[t++] = v10;
                tris[t++] = v10; tris[t++] = v01; tris[t++] = v11;
            }
            else
            {
                tris[t++] = v00; tris[t++] = v10; tris[t++] = v01;
                tris[t++] = v10; tris[t++] = v11; tris[t++] = v01;
            }
        }
        var mesh = new Mesh(name) { Vertices = verts, Uvs = uvs, Colors = cols, Triangles = tris };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A lumpy low-poly boulder: a sphere whose vertices are pushed in and out by a seeded noise.</summary>
    public static Mesh Rock(string name, int seed, Color baseColor)
    {
        const int sides = 9, stacks = 6;
        var rnd = new Random(seed);
        var bumps = new float[sides * (stacks + 1)];
        for (var i = 0; i < bumps.Length; i++) bumps[i] = 0.78f + (float)rnd.NextDouble() * 0.4f;
        var verts = new List<Vector3>();
        var cols = new List<Color>();
        for (var s = 0; s <= stacks; s++)
        {
            var phi = MathF.PI * s / stacks;
            for (var k = 0; k < sides; k++)
            {
                var theta = 2 * MathF.PI * k / sides;
                // All the vertices of a pole ring fall on practically one point, so they share a
                // fixed radius; separate bumps would pull the pole apart into a spike. The other
                // rings vary from 0.78 to 1.18.
                var r = s == 0 || s == stacks ? 0.85f : bumps[s * sides + k];
                var p = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * r;
                // Flattened underside so boulders sit on the sand.
                if (p.Y < -0.35f) p.Y = -0.35f - (p.Y + 0.35f) * 0.2f;
                verts.Add(p);
                // Uses the height after flattening, so the top is lighter than the underside: 0.85
                // gives about 1.19 and -0.35 about 0.77, each give or take 0.06.
                var shade = 0.75f + 0.35f * (p.Y + 0.4f) + ((float)rnd.NextDouble() - 0.5f) * 0.12f;
                cols.Add(Color.Lerp(baseColor.Scale(shade), Color.Hex(0x4f7f5a), s <= 1 ? 0.35f : 0f));
            }
        }
        var tris = new List<int>();
        for (var s = 0; s < stacks; s++)
        for (var k = 0; k < sides; k++)
        {
            // The modulo joins the last side to the first without a duplicate column: with 9
            // sides, k = 8 takes column 0 as its neighbour.
            int a = s * sides + k, b = s * sides + (k + 1) % sides, c = a + sides, d = b + sides;
            tris.AddRange([a, b, c, b, d, c]);
        }
        var mesh = new Mesh(name) { Vertices = [.. verts], Colors = [.. cols], Triangles = [.. tris] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A kelp frond: a tapering ribbon rising from the origin, gently curved, drawn from both sides.</summary>
    public static Mesh KelpFrond(string name, float height, float width, int segments, Color root, Color tip, float bend)
    {
        var verts = new Vector3[(segments + 1) * 2];
        var cols = new Color[verts.Length];
        var uvs = new Vector2[verts.Length];
        for (var s = 0; s <= segments; s++)
        {
            var t = (float)s / segments;
            var y = t * height;
            var x = bend * t * t;
            // The ribbon is narrow at the root, widest near t = 0.43 and narrow again from t =
            // 0.87, where Min stops the sine from going negative. A width of 0.5 gives a half
            // width of 0.1075 at both ends and 0.27 at the widest; the 0.02 keeps even a very thin
            // frond visible.
            var half = width * (0.35f + 0.65f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.15f))) / 2f + 0.02f;
            // Added to both edges alike, so it makes the ribbon snake without changing its width.
            // It is 0 at t = 0, which keeps the root centred on the origin.
            var wobble = MathF.Sin(t * 9f) * 0.12f * width;
            verts[s * 2] = new Vector3(x - half + wobble, y, 0);
            verts[s * 2 + 1] = new Vector3(x + half + wobble, y, 0);
            cols[s * 2] = cols[s * 2 + 1] = Color.Lerp(root, tip, t);
            uvs[s * 2] = new Vector2(0, t);
            uvs[s * 2 + 1] = new Vector2(1, t);
        }
        var tris = new int[segments * 6];
        for (var s = 0; s < segments; s++)
        {
            int a = s * 2, b = a + 1, c = a + 2, d = a + 3;
            // There is only one layer of triangles; the back shows because BuildKelp's material is
            // double-sided.
            tris[s * 6] = a; tris[s * 6 + 1] = c; tris[s * 6 + 2] = b;
            tris[s * 6 + 3] = b; tris[s * 6 + 4] = c; tris[s * 6 + 5] = d;
        }
        var mesh = new Mesh(name) { Vertices = verts, Colors = cols, Uvs = uvs, Triangles = tris };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A shaft of light: two crossed quads from the surface down, bright at the top and fading out below.</summary>
    public static Mesh LightShaft(string name, float length, float topWidth, float bottomWidth, Color color)
    {
        var verts = new List<Vector3>();
        var cols = new List<Color>();
        var tris = new List<int>();
        foreach (var angle in new[] { 0f, MathF.PI / 2 })
        {
            var side = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            // Read before the four vertices are added, so the indices start at 0 for the first
            // quad and at 4 for the second.
            var b = verts.Count;
            verts.Add(-side * topWidth / 2);
            verts.Add(side * topWidth / 2);
            verts.Add(-side * bottomWidth / 2 - Vector3.UnitY * length);
            verts.Add(side * bottomWidth / 2 - Vector3.UnitY * length);
            cols.AddRange([color, color, color.WithAlpha(0), color.WithAlpha(0)]);
            tris.AddRange([b, b + 1, b + 2, b + 1, b + 3, b + 2]);
        }
        var mesh = new Mesh(name) { Vertices = [.. verts], Colors = [.. cols], Triangles = [.. tris] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A small sphere (bubbles).</summary>
    public static Mesh Sphere(string name, float radius, int sides = 8, int stacks = 5)
    {
        var verts = new List<Vector3>();
        for (var s = 0; s <= stacks; s++)
        {
            var phi = MathF.PI * s / stacks;
            for (var k = 0; k < sides; k++)
            {
                var theta = 2 * MathF.PI * k / sides;
                verts.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radius);
            }
        }
        var tris = new List<int>();
        for (var s = 0; s < stacks; s++)
        for (var k = 0; k < sides; k++)
        {
            // Same ring layout and wrap as in Rock; the defaults give 6 rings of 8 vertices.
            int a = s * sides + k, b = s * sides + (k + 1) % sides, c = a + sides, d = b + sides;
            tris.AddRange([a, b, c, b, d, c]);
        }
        var mesh = new Mesh(name) { Vertices = [.. verts], Triangles = [.. tris] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>An open cylinder seen from inside (the far underwater backdrop), darker towards the bottom.</summary>
    public static Mesh Backdrop(string name, float radius, float top, float bottom, Color upper, Color lower, int sides = 32)
    {
        var verts = new Vector3[sides * 2];
        var cols = new Color[sides * 2];
        for (var k = 0; k < sides; k++)
        {
            var a = 2 * MathF.PI * k / sides;
            verts[k * 2] = new Vector3(MathF.Cos(a) * radius, top, MathF.Sin(a) * radius);
            verts[k * 2 + 1] = new Vector3(MathF.Cos(a) * radius, bottom, MathF.Sin(a) * radius);
            cols[k * 2] = upper;
            cols[k * 2 + 1] = lower;
        }
        var tris = new int[sides * 6];
        for (var k = 0; k < sides; k++)
        {
            // Top vertices have even indices and bottom ones odd. The wrap closes the cylinder:
            // with 32 sides, k = 31 gives c = 32 % 32 * 2 = 0. This order turns the faces inwards,
            // towards a viewer at the centre.
            int a = k * 2, b = a + 1, c = (k + 1) % sides * 2, d = c + 1;
            tris[k * 6] = a; tris[k * 6 + 1] = b; tris[k * 6 + 2] = c;
            tris[k * 6 + 3] = c; tris[k * 6 + 4] = b; tris[k * 6 + 5] = d;
        }
        var mesh = new Mesh(name) { Vertices = verts, Colors = cols, Triangles = tris };
        mesh.RecalculateNormals();
        return mesh;
    }
}
