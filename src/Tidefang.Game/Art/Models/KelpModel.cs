using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A kelp stalk rising from the origin: stem pieces with two leaves each and a float on top, each piece turned on
/// the one below, in parts of a few pieces ("Part0" up) that stand in the stalk's own space. Its material sways
/// it in the current as it is drawn, so a bed of hundreds of stalks costs no work a tick and a few instanced
/// draws; each part is left out on its own where it is out of view or past the detail distance, as a tall
/// stalk mostly is. Leaves are thin and drawn from both sides.
/// </summary>
public static class KelpModel
{
    public const float SegmentLength = 0.9f;

    /// <summary>Pieces to a part: the parts low on every stalk are the same mesh, drawn as copies of one.</summary>
    public const int PiecesPerPart = 4;

    /// <summary>Each piece is turned this far about the stalk on the one below: leaves all round it.</summary>
    private const float TurnDegrees = 70f;

    /// <summary>How the stalks bend: about as far as a chain of pieces bending 7 degrees each, their turns spreading the bends around.</summary>
    public static readonly SwayMotion Sway = new(4.2f, SegmentLength, 0.35f);

    public static GameObject Build(GameWorld w, Transform? parent, int segments = 6, string name = "Kelp")
    {
        segments = Math.Max(1, segments);
        var cache = ArtCache.Of(w);
        var mat = cache.Material("mat.kelp", () => new Material("kelp", Color.White) { DoubleSided = true, Gloss = 0.2f, ReceivesCaustics = false, Sway = Sway, Detail = true });
        var root = w.CreateObject(name, parent);
        for (var first = 0; first < segments; first += PiecesPerPart)
        {
            var count = Math.Min(PiecesPerPart, segments - first);
            var top = first + count == segments;
            var key = top ? $"kelp.part{first}.top{count}" : $"kelp.part{first}";
            // At the stalk's own origin: the sway bends every part from the stalk's root.
            var part = w.CreateObject("Part" + first / PiecesPerPart, root.Transform);
            ModelParts.Show(part, cache.Mesh(key, () => Part(key, first, count, top)), mat);
        }
        return root;
    }

    /// <summary>The mesh <paramref name="name"/>: pieces <paramref name="first"/> on of a stalk at rest, where they stand on it; with <paramref name="top"/> the last is the top.</summary>
    internal static Mesh Part(string name, int first, int count, bool top)
    {
        var b = new MeshBuilder();
        for (var i = first; i < first + count; i++)
        {
            // Piece i is turned on the one below by i turns: i(i+1)/2 turns in all.
            var turn = TurnDegrees * i * (i + 1) / 2f;
            b.Transform = MeshBuilder.Trs(new Vector3(0f, SegmentLength * i, 0f), MathX.Euler(0f, turn, 0f));
            if (top && i == first + count - 1) Top(b);
            else Segment(b);
        }
        return b.ToMesh(name);
    }

    private static void Leaf(MeshBuilder b, Vector3 from, Vector3 dir, float length, float width, Color color)
    {
        // A flat blade both sides of which are seen; wound up so its front faces +Z before it turns.
        var side = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitZ)) * width;
        var p0 = b.Vertex(from, color.Scale(0.85f));
        var p1 = b.Vertex(from + dir * length * 0.45f + side, color);
        var p2 = b.Vertex(from + dir * length, color.Scale(1.1f));
        var p3 = b.Vertex(from + dir * length * 0.45f - side, color);
        b.TriFacing(p0, p1, p2, Vector3.UnitZ);
        b.TriFacing(p0, p2, p3, Vector3.UnitZ);
    }

    /// <summary>A three-sided stem without caps, its sides sharing their corners (so shaded round): a few
    /// centimetres thick, its ends always hidden in the next piece, it looks round enough, and a kelp bed holds
    /// thousands of them.</summary>
    private static void Stem(MeshBuilder b, float length, float r0, float r1)
    {
        Span<int> low = stackalloc int[3], high = stackalloc int[3];
        Span<Vector3> dirs = stackalloc Vector3[3];
        for (var i = 0; i < 3; i++)
        {
            dirs[i] = new Vector3(MathF.Cos(i * MathF.Tau / 3f), 0f, MathF.Sin(i * MathF.Tau / 3f));
            low[i] = b.Vertex(dirs[i] * r0, Palette.KelpDark);
            high[i] = b.Vertex(dirs[i] * r1 + new Vector3(0, length, 0), Palette.KelpDark);
        }
        for (var i = 0; i < 3; i++)
        {
            var j = (i + 1) % 3;
            var outward = Vector3.Normalize(dirs[i] + dirs[j]);
            b.TriFacing(low[i], low[j], high[j], outward);
            b.TriFacing(low[i], high[j], high[i], outward);
        }
    }

    private static void Segment(MeshBuilder b)
    {
        Stem(b, SegmentLength + 0.02f, 0.03f, 0.026f);
        Leaf(b, new Vector3(0, 0.3f, 0), Vector3.Normalize(new Vector3(1f, 0.8f, 0f)), 0.75f, 0.13f, Palette.Kelp);
        Leaf(b, new Vector3(0, 0.6f, 0), Vector3.Normalize(new Vector3(-1f, 0.9f, 0f)), 0.7f, 0.12f, Palette.Kelp);
    }

    private static void Top(MeshBuilder b)
    {
        Stem(b, SegmentLength * 0.5f, 0.026f, 0.015f);
        Leaf(b, new Vector3(0, 0.4f, 0), Vector3.UnitY, 0.8f, 0.14f, Palette.Kelp);
        Shapes.Sphere(b, new Vector3(0, 0.4f, 0), 0.06f, Color.Hex(0x8a8a2e), 6, 4);
    }
}
