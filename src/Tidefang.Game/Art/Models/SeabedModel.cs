using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>The sea floor "Sand": a wide sandy terrain with gentle dunes, its top near the object's origin.</summary>
public static class SeabedModel
{
    public const string ObjectName = "Sand";
    public const float Size = 300f;

    /// <summary>Height of the dunes at (x, z) in the seabed's own space; never more than about ±1.2.</summary>
    public static float HeightAt(float x, float z)
    {
        var dunes = MathF.Sin(x * 0.045f + MathF.Sin(z * 0.02f) * 1.5f) * 0.55f + MathF.Sin(z * 0.06f + x * 0.015f) * 0.35f;
        var lumps = (ArtNoise.Fbm(x * 0.02f + 50f, z * 0.02f + 50f, 3, 31) - 0.5f) * 1.4f;
        return dunes + lumps;
    }

    /// <summary>Cells of the seabed's grid along each side.</summary>
    public const int Cells = 48;

    /// <summary>Past this many metres a piece of a seabed built in pieces is drawn without its ripple texture (in the texture's mean colour; the caustics stay).</summary>
    public const float FarLookFrom = 22f;

    /// <summary>
    /// The seabed in one mesh, or with <paramref name="pieces"/> &gt; 1 in that many pieces a side, children of "Sand":
    /// each piece then takes the untextured far look of its material once all of it is far off (a texture read per
    /// pixel fewer over most of the sand in view; the ripples are lost in the fog and the mip levels by then).
    /// </summary>
    public static GameObject Build(GameWorld w, Transform? parent, float size = Size, int pieces = 1)
    {
        var cache = ArtCache.Of(w);
        var mat = SandMaterial(w);
        var go = w.CreateObject(ObjectName, parent);
        if (pieces <= 1)
        {
            ModelParts.Show(go, cache.Mesh("seabed." + size, () => WholeMesh(size)), mat).CastShadows = false;
            return go;
        }
        var far = PiecesMaterial(w);
        var whole = cache.Mesh("seabed." + size, () => WholeMesh(size));
        var cells = Cells / pieces;
        for (var j = 0; j < pieces; j++)
        for (var i = 0; i < pieces; i++)
        {
            var (pi, pj) = (i, j);
            var mesh = cache.Mesh($"seabed.{size}.{pieces}.{i}.{j}", () => PieceMesh(whole, pi * cells, pj * cells, cells));
            var piece = w.CreateObject($"{ObjectName}{i}_{j}", go.Transform);
            ModelParts.Show(piece, mesh, far).CastShadows = false;
        }
        return go;
    }

    /// <summary>The sand of a seabed in pieces (and of what continues it): textured near, the far look past <see cref="FarLookFrom"/>.</summary>
    public static Material PiecesMaterial(GameWorld w)
    {
        var cache = ArtCache.Of(w);
        var mat = SandMaterial(w);
        return cache.Material("mat.sand.pieces", () => new Material("sand", Color.White)
        {
            Texture = mat.Texture,
            Gloss = mat.Gloss,
            FarLook = new Material("sandFar", MeanOf(mat.Texture!)) { Gloss = mat.Gloss },
            FarLookFrom = FarLookFrom,
        });
    }

    private static Material SandMaterial(GameWorld w) =>
        ArtCache.Of(w).Material("mat.sand", () => new Material("sand", Color.White) { Texture = ArtTextures.Sand(w), Gloss = 0.05f });

    private static Mesh WholeMesh(float size)
    {
        var b = new MeshBuilder();
        Shapes.Grid(b, size, size, Cells, Cells, HeightAt, (x, z) =>
        {
            var h = HeightAt(x, z);
            // Crests bleached light, troughs darker; the texture adds the ripples on top.
            return Color.Lerp(Palette.SandDark, Palette.SandLight, 0.35f + 0.65f * ArtNoise.Smooth(-1f, 1f, h));
        }, uvTile: size / 12f);
        return b.ToMesh("seabed");
    }

    /// <summary>
    /// The cells [i0, i0 + cells) by [j0, j0 + cells) of the whole grid, its vertices copied as they are (normals
    /// included), so the pieces meet without a seam in the light or the ripples.
    /// </summary>
    internal static Mesh PieceMesh(Mesh whole, int i0, int j0, int cells)
    {
        const int row = Cells + 1;
        var side = cells + 1;
        var count = side * side;
        var (v, n, uv, c) = (new Vector3[count], new Vector3[count], new Vector2[count], new Color[count]);
        for (var j = 0; j < side; j++)
        for (var i = 0; i < side; i++)
        {
            var from = (j0 + j) * row + i0 + i;
            var to = j * side + i;
            v[to] = whole.Vertices[from];
            n[to] = whole.Normals[from];
            uv[to] = whole.Uvs[from];
            c[to] = whole.Colors[from];
        }
        var tris = new List<int>(cells * cells * 6);
        for (var j = 0; j < cells; j++)
        for (var i = 0; i < cells; i++)
        {
            var a = j * side + i;
            // The whole grid's winding: a, a+row, a+row+1 and a, a+row+1, a+1.
            tris.AddRange([a, a + side, a + side + 1, a, a + side + 1, a + 1]);
        }
        return new Mesh("seabed") { Vertices = v, Normals = n, Uvs = uv, Colors = c, Triangles = tris.ToArray() };
    }

    /// <summary>The texture's mean colour: what its fine detail averages to at a distance.</summary>
    internal static Color MeanOf(Texture2D tex)
    {
        float r = 0, g = 0, bl = 0;
        foreach (var p in tex.Pixels) { r += p.R; g += p.G; bl += p.B; }
        var n = Math.Max(1, tex.Pixels.Length);
        return new Color(r / n, g / n, bl / n);
    }
}
