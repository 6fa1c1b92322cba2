using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

/// <summary>
/// A kelp stalk rising from the origin: one mesh of stem pieces with two leaves each and a float on top, each
/// piece turned on the one below. Its material sways it in the current as it is drawn, so a bed of hundreds of
/// stalks costs no work a tick and one draw per stalk length. Leaves are thin and drawn from both sides.
/// </summary>
public static class KelpModel
{
    public const float SegmentLength = 0.9f;

    /// <summary>Each piece is turned this far about the stalk on the one below: leaves all round it.</summary>
    private const float TurnDegrees = 70f;

    /// <summary>How the stalks bend: about as far as a chain of pieces bending 7 degrees each, their turns spreading the bends around.</summary>
    public static readonly SwayMotion Sway = new(4.2f, SegmentLength, 0.35f);

    public static GameObject Build(GameWorld w, Transform? parent, int segments = 6, string name = "Kelp")
    {
        segments = Math.Max(1, segments);
        var cache = ArtCache.Of(w);
        var mat = cache.Material("mat.kelp", () => new Material("kelp", Color.White) { DoubleSided = true, Gloss = 0.2f, ReceivesCaustics = false, Sway = Sway, Detail = true });
        var mesh = cache.Mesh("kelp.stalk." + segments, () => Stalk(segments));
        var root = w.CreateObject(name, parent);
        ModelParts.Show(root, mesh, mat);
        return root;
    }

    /// <summary>The stalk at rest: <paramref name="segments"/> pieces up +Y, the last one the top.</summary>
    internal static Mesh Stalk(int segments)
    {
        var b = new MeshBuilder();
        var turn = 0f;
        for (var i = 0; i < segments; i++)
        {
            turn += TurnDegrees * i;
            b.Transform = MeshBuilder.Trs(new Vector3(0f, SegmentLength * i, 0f), MathX.Euler(0f, turn, 0f));
            if (i == segments - 1) Top(b);
            else Segment(b);
        }
        return b.ToMesh("kelp.stalk." + segments);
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

    /// <summary>A three-sided stem without caps: a few centimetres thick, its ends always hidden in the next
    /// piece, it looks round enough, and a kelp bed holds thousands of them.</summary>
    private static void Stem(MeshBuilder b, float length, float r0, float r1)
    {
        for (var i = 0; i < 3; i++)
        {
            float a0 = i * MathF.Tau / 3f, a1 = (i + 1) * MathF.Tau / 3f;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var p0 = b.Vertex(d0 * r0, Palette.KelpDark);
            var p1 = b.Vertex(d1 * r0, Palette.KelpDark);
            var p2 = b.Vertex(d1 * r1 + new Vector3(0, length, 0), Palette.KelpDark);
            var p3 = b.Vertex(d0 * r1 + new Vector3(0, length, 0), Palette.KelpDark);
            var outward = Vector3.Normalize(d0 + d1);
            b.TriFacing(p0, p1, p2, outward);
            b.TriFacing(p0, p2, p3, outward);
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
