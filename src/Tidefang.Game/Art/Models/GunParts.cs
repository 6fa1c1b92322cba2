using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// Collects a gun's named parts, each a mesh in one finish (metal, wood, polymer, lens), and turns them
/// into child objects of the gun. Units are metres; the muzzle points along +X, up is +Y.
/// </summary>
public sealed class GunParts
{
    private readonly List<(string Name, Material Finish, MeshBuilder Mesh)> _parts = new();

    public GunParts(GameWorld w)
    {
        var cache = ArtCache.Of(w);
        Metal = cache.VertexLit("gun.metal", 0.9f);
        Wood = cache.VertexLit("gun.wood", 0.15f);
        Polymer = cache.VertexLit("gun.polymer", 0.35f);
        Lens = cache.Material("gun.lens", () => new Material("gunLens", Color.Hex(0x7fe6ff), MaterialKind.Unlit));
    }

    public Material Metal { get; }
    public Material Wood { get; }
    public Material Polymer { get; }
    public Material Lens { get; }

    /// <summary>The builder of a part, made on first use.</summary>
    public MeshBuilder Part(string name, Material finish)
    {
        foreach (var p in _parts)
            if (p.Name == name) return p.Mesh;
        var b = new MeshBuilder();
        _parts.Add((name, finish, b));
        return b;
    }

    /// <summary>Adds the parts under <paramref name="root"/>; meshes are made once per game under <paramref name="key"/>.</summary>
    public void Attach(GameWorld w, GameObject root, string key)
    {
        var cache = ArtCache.Of(w);
        foreach (var (name, finish, b) in _parts)
        {
            var meshKey = $"gun.{key}.{name}";
            ModelParts.Part(w, root.Transform, name, cache.Mesh(meshKey, () => b.ToMesh(meshKey)), finish, Vector3.Zero);
        }
    }

    public static void Box(MeshBuilder b, float x, float y, float length, float height, float width, Color color, float z = 0f) =>
        Shapes.Box(b, new Vector3(x, y, z), new Vector3(length, height, width), color);

    /// <summary>A cylinder along X from <paramref name="x0"/> to <paramref name="x1"/> at height <paramref name="y"/>.</summary>
    public static void Tube(MeshBuilder b, float x0, float x1, float y, float r0, float r1, Color color, float z = 0f, int sides = 12) =>
        Shapes.Cylinder(b, new Vector3(x0, y, z), new Vector3(x1, y, z), r0, r1, color, sides);

    /// <summary>
    /// A flat piece cut from a plate: the outline in the XY plane (star-shaped about its centroid), extruded
    /// to <paramref name="width"/> across Z. Stocks, grips, magazines and sight posts are made this way.
    /// </summary>
    public static void Slab(MeshBuilder b, ReadOnlySpan<Vector2> outline, float width, Color color, float z = 0f)
    {
        var n = outline.Length;
        var centroid = Vector2.Zero;
        foreach (var p in outline) centroid += p;
        centroid /= n;
        var h = width / 2f;
        for (var side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(0, 0, side);
            var c = b.Vertex(new Vector3(centroid, z + side * h), color);
            var first = b.VertexCount;
            foreach (var p in outline) b.Vertex(new Vector3(p, z + side * h), color);
            for (var i = 0; i < n; i++) b.TriFacing(c, first + i, first + (i + 1) % n, normal);
        }
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var edge = q - p;
            var outward = new Vector3(edge.Y, -edge.X, 0f);
            var mid = (p + q) / 2f - centroid;
            if (outward.X * mid.X + outward.Y * mid.Y < 0f) outward = -outward;
            var a = b.Vertex(new Vector3(p, z - h), color);
            var bb = b.Vertex(new Vector3(q, z - h), color);
            var cc = b.Vertex(new Vector3(q, z + h), color);
            var d = b.Vertex(new Vector3(p, z + h), color);
            b.TriFacing(a, bb, cc, outward);
            b.TriFacing(a, cc, d, outward);
        }
    }

    /// <summary>
    /// A length of section along X from <paramref name="x0"/> to <paramref name="x1"/>: the outline is across the gun,
    /// (Z, Y) pairs, star-shaped about its centroid. Slides, rails and bevelled receivers are made this way.
    /// </summary>
    public static void Prism(MeshBuilder b, ReadOnlySpan<Vector2> section, float x0, float x1, Color color)
    {
        var saved = b.Transform;
        // The section's first coordinate runs along Z, the extrusion along X: a swap of the two axes.
        b.Transform = new Matrix4x4(0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 0, (x0 + x1) / 2f, 0, 0, 1) * saved;
        Slab(b, section, MathF.Abs(x1 - x0), color);
        b.Transform = saved;
    }

    /// <summary>A thin bent bar through <paramref name="points"/> (trigger guards, stock rods), <paramref name="thickness"/> thick in XY.</summary>
    public static void Bent(MeshBuilder b, ReadOnlySpan<Vector2> points, float thickness, float width, Color color)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var d = points[i + 1] - points[i];
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2f);
            // Overlap the joints a little so bends show no gaps.
            var e = Vector2.Normalize(d) * (thickness / 2f);
            Slab(b, [points[i] - e + n, points[i + 1] + e + n, points[i + 1] + e - n, points[i] - e - n], width, color);
        }
    }

    /// <summary>
    /// A magazine bent along an arc: <paramref name="segments"/> slabs from the top (front edge at
    /// <paramref name="top"/>), each turned a little further forward, so the whole curves like a banana.
    /// </summary>
    public static void CurvedMagazine(MeshBuilder b, Vector2 top, float depth, float length, float bendDegrees, int segments,
        float width, Color color, Color rib)
    {
        var step = length / segments;
        var front = top;
        var dir = new Vector2(0f, -1f);
        var turn = bendDegrees / segments * MathX.Deg2Rad;
        for (var i = 0; i < segments; i++)
        {
            var back = new Vector2(-dir.Y, dir.X) * -depth;
            var next = Rotate(dir, turn);
            var frontEnd = front + next * step;
            var backStart = front + back;
            var backEnd = frontEnd + new Vector2(-next.Y, next.X) * -depth;
            Slab(b, [front, frontEnd, backEnd, backStart], width, i % 2 == 0 ? color : rib);
            front = frontEnd;
            dir = next;
        }
    }

    private static Vector2 Rotate(Vector2 v, float a)
    {
        // Positive bends the lower end forward (+X).
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
