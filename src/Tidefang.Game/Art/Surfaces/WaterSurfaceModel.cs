using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>
/// The sea surface: "Water" draws it as seen from above (blue-green, glossy); its first child
/// "WaterBelow" draws it as seen from below (bright and silvery). A <see cref="WaterSurface"/> on
/// "Water" animates both. Scenes switch the two renderers for the surface and deep looks.
/// </summary>
public static class WaterSurfaceModel
{
    public static GameObject Build(GameWorld w, Transform? parent, float size = 300f, int cells = 40, string name = "Water")
    {
        var b = new MeshBuilder();
        Shapes.Grid(b, size, size, cells, cells, (_, _) => 0f, (_, _) => Palette.WaterTop, uvTile: size / 20f);
        var above = b.ToMesh(name + ".above", dynamic: true);
        var reversed = BelowTriangles(above.Triangles, cells);
        var below = new Mesh(name + ".below")
        {
            Vertices = above.Vertices,
            Uvs = above.Uvs,
            Normals = new Vector3[above.Vertices.Length],
            Colors = Enumerable.Repeat(Color.White, above.Vertices.Length).ToArray(),
            Triangles = reversed,
            Dynamic = true,
        };

        var root = w.CreateObject(name, parent);
        ModelParts.Show(root, above, AboveMaterial(w)).CastShadows = false;
        var under = w.CreateObject(name + "Below", root.Transform);
        ModelParts.Show(under, below, BelowMaterial(w)).CastShadows = false;
        var surface = root.AddComponent<WaterSurface>();
        surface.Above = above;
        surface.Below = below;
        surface.Apply(0f);
        return root;
    }

    /// <summary>
    /// The triangles of the surface seen from below, wound the other way. From below the waves are a soft
    /// swell under the ripples the shader draws, so an even grid takes every other vertex: a quarter of the
    /// triangles, on the same vertices (the faces meet wherever the eye crosses the surface).
    /// </summary>
    internal static int[] BelowTriangles(int[] aboveTriangles, int cells)
    {
        if (cells % 2 != 0)
        {
            var all = new int[aboveTriangles.Length];
            for (var i = 0; i < all.Length; i += 3)
                (all[i], all[i + 1], all[i + 2]) = (aboveTriangles[i], aboveTriangles[i + 2], aboveTriangles[i + 1]);
            return all;
        }
        var row = cells + 1;
        var half = cells / 2;
        var tris = new int[half * half * 6];
        var k = 0;
        for (var j = 0; j < half; j++)
        for (var i = 0; i < half; i++)
        {
            var a = 2 * j * row + 2 * i;
            int b = a + 2 * row, c = a + 2 * row + 2, d = a + 2;
            // The grid's quad a, b, c, d is clockwise from above: reversed, it faces down.
            (tris[k], tris[k + 1], tris[k + 2]) = (a, c, b);
            (tris[k + 3], tris[k + 4], tris[k + 5]) = (a, d, c);
            k += 6;
        }
        return tris;
    }

    /// <summary>Seen from above: deep blue-green body (the wave colours times this), reflecting the sky at grazing angles, sun glints.</summary>
    public static Material AboveMaterial(GameWorld w) => ArtCache.Of(w).Material("mat.waterAbove", () => new Material("waterAbove", new Color(0.42f, 0.62f, 0.6f, 0.86f), MaterialKind.Water)
    {
        SecondColor = Color.Hex(0xe8fbff),
        Texture = ArtTextures.WaterRipples(w),
        Gloss = 0.9f,
        DoubleSided = true,
    });

    /// <summary>Seen from below: the bright sky through a window overhead, the deep mirrored outside it.</summary>
    public static Material BelowMaterial(GameWorld w) => ArtCache.Of(w).Material("mat.waterBelow", () => new Material("waterBelow", Palette.WaterUnder.WithAlpha(0.8f), MaterialKind.Water)
    {
        // The colour of the sky through the window.
        SecondColor = Color.Hex(0x9fdde8),
        Emission = Color.Hex(0x1a3a40),
        Texture = ArtTextures.WaterRipples(w),
        Gloss = 1f,
        DoubleSided = true,
    });
}
