using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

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
        var tris = above.Triangles;
        var reversed = new int[tris.Length];
        for (var i = 0; i < tris.Length; i += 3)
        {
            reversed[i] = tris[i];
            reversed[i + 1] = tris[i + 2];
            reversed[i + 2] = tris[i + 1];
        }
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
