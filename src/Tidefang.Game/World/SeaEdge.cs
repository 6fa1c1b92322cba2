using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.World;

/// <summary>
/// Keeps the end of the world out of sight of a diver near the edge of the sea: the sand runs on past the
/// seabed in wide, coarse cells of the same dunes (into the fog, where no one sees it end), and the far
/// backdrop stays centred on the camera, so wherever the diver swims the water fades into blue, not
/// into a wall or a cliff.
/// </summary>
public static class SeaEdge
{
    /// <summary>Widths of the rings of cells outside the seabed, nearest first: about 150 m of sand past its edge.</summary>
    private static readonly float[] Rings = [6.25f, 8f, 10f, 13f, 17f, 22f, 30f, 44f];

    public static float Reach => Rings.Sum();

    public static void Build(GameWorld w, UnderwaterWorld sea)
    {
        // In blocks as the seabed's pieces are, with their material: whole, the skirt held the eye and was drawn in
        // full from anywhere, though from most of the sea all of it lies past the fog; in blocks the far ones are
        // left out and the rest take the far look as the seabed's own far pieces do.
        var cache = ArtCache.Of(w);
        var mat = SeabedModel.PiecesMaterial(w);
        var skirt = w.CreateObject("SandSkirt", sea.Seabed);
        var pieces = cache.MeshSet(PiecesKey, Pieces);
        for (var k = 0; k < pieces.Count; k++)
            ModelParts.Show(w.CreateObject("SandSkirt" + k, skirt.Transform), pieces[k], mat).CastShadows = false;
        sea.WaterBg.AddComponent<BackdropFollow>();

        // The surface runs on too, flat (its waves die out at the edge, far in the haze), seen from above and below
        // as the sea's own surface is.
        var above = WaterSkirt(w, sea.WaterZone.Transform, "WaterSkirtAbove", sea.AboveWater, flip: false);
        var below = WaterSkirt(w, sea.WaterZone.Transform, "WaterSkirtBelow", sea.BelowWater, flip: true);
        var mirror = sea.WaterZone.AddComponent<SurfaceSkirtSwitch>();
        mirror.Pairs.Add((sea.AboveWater, above));
        mirror.Pairs.Add((sea.BelowWater, below));
    }

    private const string PiecesKey = "seabed.skirt.pieces";

    private static IReadOnlyList<Mesh> Pieces() => SkirtPieces(UnderwaterWorld.Size, SeabedModel.Cells, SeabedModel.Cells / UnderwaterWorld.SeabedPieces);

    /// <summary>Starts the sand skirt's blocks on a worker at the start of a scene that will call <see cref="Build"/>:
    /// they are the slowest piece of a scuba scene to make, and depend on nothing but constants.</summary>
    public static void Prefetch(GameWorld w) => ArtCache.Of(w).PrefetchMeshSet(PiecesKey, Pieces);

    private static MeshRenderer WaterSkirt(GameWorld w, Transform parent, string name, MeshRenderer like, bool flip)
    {
        var color = flip ? Color.White : Palette.WaterTop;
        // Flat and far: a few cells along each side do (each triangle costs a software GL a setup).
        var mesh = ArtCache.Of(w).Mesh("sea.skirt." + name, () => SkirtMesh(UnderwaterWorld.Size, 6, (_, _) => 0f, (_, _) => color, 20f, flip));
        var go = w.CreateObject(name, parent);
        var r = ModelParts.Show(go, mesh, like.Material!);
        r.CastShadows = false;
        r.Enabled = like.Enabled;
        return r;
    }

    /// <summary>The lines of the skirt's grid along one axis: the seabed's own cells, then the rings outward on both sides.</summary>
    internal static float[] Lines(float size, int cells)
    {
        var list = new List<float>();
        var outer = -size / 2f - Reach;
        var at = outer;
        list.Add(at);
        for (var k = Rings.Length - 1; k >= 0; k--) list.Add(at += Rings[k]);
        for (var i = 1; i <= cells; i++) list.Add(-size / 2f + size * i / cells);
        at = size / 2f;
        foreach (var ring in Rings) list.Add(at += ring);
        return [.. list];
    }

    /// <summary>
    /// <see cref="SkirtMesh(float, int)"/> in blocks: along the seabed's edges <paramref name="block"/> of its cells a
    /// block, across the rings the near half and the far half. Each block keeps the whole skirt's vertices as they
    /// are (normals included), so the blocks meet without a seam.
    /// </summary>
    internal static List<Mesh> SkirtPieces(float size, int cells, int block)
    {
        var whole = SkirtMesh(size, cells);
        var n = Lines(size, cells).Length;
        var rings = Rings.Length;
        int Group(int i) => i < rings ? (i < rings / 2 ? 0 : 1)
            : i < rings + cells ? 2 + (i - rings) / block
            : 2 + (cells + block - 1) / block + (i - rings - cells < rings / 2 ? 0 : 1);
        var blocks = new Dictionary<(int, int), List<int>>();
        var quad = 0;
        // The cells in the order SkirtMesh lays them, two triangles each.
        for (var j = 0; j < n - 1; j++)
        for (var i = 0; i < n - 1; i++)
        {
            if (i >= rings && i < rings + cells && j >= rings && j < rings + cells) continue;
            var key = (Group(i), Group(j));
            if (!blocks.TryGetValue(key, out var list)) blocks[key] = list = new List<int>();
            list.Add(quad++);
        }
        var pieces = new List<Mesh>(blocks.Count);
        foreach (var quads in blocks.Values)
        {
            var remap = new Dictionary<int, int>();
            var tris = new List<int>(quads.Count * 6);
            foreach (var q in quads)
            for (var k = q * 6; k < q * 6 + 6; k++)
            {
                var from = whole.Triangles[k];
                if (!remap.TryGetValue(from, out var to)) remap[from] = to = remap.Count;
                tris.Add(to);
            }
            var count = remap.Count;
            var (v, nm, uv, c) = (new Vector3[count], new Vector3[count], new Vector2[count], new Color[count]);
            foreach (var (from, to) in remap)
            {
                v[to] = whole.Vertices[from];
                nm[to] = whole.Normals[from];
                uv[to] = whole.Uvs[from];
                c[to] = whole.Colors[from];
            }
            pieces.Add(new Mesh(whole.Name) { Vertices = v, Normals = nm, Uvs = uv, Colors = c, Triangles = tris.ToArray() });
        }
        return pieces;
    }

    /// <summary>The sand around a seabed of <paramref name="size"/>: its vertices on the seabed's edge take the
    /// same heights, colours and texture coordinates as the seabed's own, so no seam shows.</summary>
    internal static Mesh SkirtMesh(float size, int cells) =>
        SkirtMesh(size, cells, SeabedModel.HeightAt,
            (_, h) => Color.Lerp(Palette.SandDark, Palette.SandLight, 0.35f + 0.65f * ArtNoise.Smooth(-1f, 1f, h)), 12f, flip: false);

    /// <summary>A frame of cells round a square of <paramref name="size"/> split in <paramref name="cells"/>, heights
    /// and colours from the given functions (the colour gets x and the height), texture tiled every
    /// <paramref name="uvTile"/> metres from the square's corner; facing up, or down when flipped.</summary>
    internal static Mesh SkirtMesh(float size, int cells, Func<float, float, float> height, Func<float, float, Color> color, float uvTile, bool flip)
    {
        var lines = Lines(size, cells);
        var n = lines.Length;
        var inner0 = Rings.Length;
        var inner1 = Rings.Length + cells;
        var b = new MeshBuilder();
        var start = b.VertexCount;
        for (var j = 0; j < n; j++)
        for (var i = 0; i < n; i++)
        {
            float x = lines[i], z = lines[j];
            var h = height(x, z);
            b.Vertex(new Vector3(x, h, z), color(x, h), new Vector2((x + size / 2f) / uvTile, (z + size / 2f) / uvTile));
        }
        for (var j = 0; j < n - 1; j++)
        for (var i = 0; i < n - 1; i++)
        {
            if (i >= inner0 && i < inner1 && j >= inner0 && j < inner1) continue;
            var a = start + j * n + i;
            if (flip) b.Quad(a, a + 1, a + n + 1, a + n);
            else b.Quad(a, a + n, a + n + 1, a + 1);
        }
        return b.ToMesh(flip ? "skirt.down" : "skirt.up");
    }
}

/// <summary>Moves its object to stay under the drawing camera, keeping its own height.</summary>
public sealed class BackdropFollow : Behaviour
{
    protected override void LateUpdate()
    {
        if (World.MainCamera is not { } cam) return;
        var eye = cam.Transform.Position;
        Transform.Position = new Vector3(eye.X, Transform.Position.Y, eye.Z);
    }
}

/// <summary>Shows each skirt of the surface exactly while the surface piece it continues is shown, as the cameras
/// switch between the views from above and below.</summary>
public sealed class SurfaceSkirtSwitch : Behaviour
{
    public List<(MeshRenderer Surface, MeshRenderer Skirt)> Pairs = new();

    protected override void LateUpdate()
    {
        foreach (var (surface, skirt) in Pairs)
            if (skirt.Enabled != surface.Enabled) skirt.Enabled = surface.Enabled;
    }
}
