/*
 * Builds one clump of coral as a single object whose mesh and material both come from the world's
 * ArtCache. Build reduces the variant number to one of three shapes, and that number picks the
 * material, the cache key and the mesh builder. The branching shape grows by recursion from hashed
 * seeds, so the same inputs give the same clump, while the other two are fixed shapes coloured
 * from the palette.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>Coral clumps on the sea floor: branching coral, a brain coral and a sea fan; base at the origin.</summary>
public static class CoralModel
{
    public const int Variants = 3;

    public static GameObject Build(GameWorld w, Transform? parent, int variant = 0, string name = "Coral")
    {
        // C#'s remainder keeps the sign of the dividend, so a second step brings negatives into 0
        // to 2: -1 gives -1, then 2, and picks the fan.
        var v = ((variant % Variants) + Variants) % Variants;
        var cache = ArtCache.Of(w);
        var go = w.CreateObject(name, parent);
        var mat = v == 2 ? cache.Material("mat.coralFan", () => new Material("coralFan", Color.White) { DoubleSided = true, Gloss = 0.1f }) : cache.VertexLit("coral", 0.15f);
        // The key carries the reduced number, so variants 1 and 4 share one mesh.
        ModelParts.Show(go, cache.Mesh("coral." + v, () => v switch
        {
            0 => Branching(),
            1 => Brain(),
            _ => Fan(),
        }), mat);
        return go;
    }

    /// <summary>
    /// Draws one segment with its knob, then two shorter, thinner children until depth reaches 0.
    /// Depth 2 gives 1 + 2 + 4 = 7 segments, with lengths 0.35, 0.252 and about 0.181. Raising the
    /// depth by one roughly doubles the geometry.
    /// </summary>
    private static void Branch(MeshBuilder b, Vector3 from, Vector3 dir, float length, float radius, int depth, int seed, Color color)
    {
        var to = from + dir * length;
        // The base stands in the sand or in the joint below, the top in its knob: neither end needs a cap.
        Shapes.Cylinder(b, from, to, radius, radius * 0.75f, color, 5, capped: false);
        Shapes.Sphere(b, to, radius * 0.95f, color.Scale(1.15f), 5, 3);
        if (depth == 0) return;
        for (var k = 0; k < 2; k++)
        {
            var a = ArtNoise.Hash(seed * 7 + k, depth) * MathF.Tau;
            var tilt = 0.45f + 0.35f * ArtNoise.Hash(seed + k * 13, depth + 5);
            var nd = Vector3.Normalize(dir + new Vector3(MathF.Cos(a) * tilt, 0.1f, MathF.Sin(a) * tilt));
            // Each child gets its own seed, 3 * seed + 1 or + 2, so siblings hash to different
            // directions further up.
            Branch(b, to, nd, length * 0.72f, radius * 0.72f, depth - 1, seed * 3 + k + 1, color);
        }
    }

    private static Mesh Branching()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a) * 0.35f, 1f, MathF.Sin(a) * 0.35f));
            Branch(b, new Vector3(MathF.Cos(a) * 0.12f, 0f, MathF.Sin(a) * 0.12f), dir, 0.35f, 0.055f, 2, i + 1, Palette.Coral[i % 2 == 0 ? 0 : 1]);
        }
        return b.ToMesh("coral.branching");
    }

    private static Mesh Brain()
    {
        var b = new MeshBuilder();
        Shapes.Ellipsoid(b, new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.35f, 0.45f), (side, up, along) =>
        {
            var groove = MathF.Sin(side * 14f + along * 18f + up * 6f);
            return groove > 0.4f ? Palette.Coral[3].Scale(0.7f) : Palette.Coral[3];
        }, 16, 9);
        return b.ToMesh("coral.brain");
    }

    private static Mesh Fan()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, Vector3.Zero, new Vector3(0, 0.3f, 0), 0.04f, 0.03f, Palette.Coral[2].Scale(0.7f), 5);
        Shapes.Fin(b, new Vector3(0, 0.25f, 0), Vector3.UnitX, Vector3.UnitY,
            [new(-0.1f, 0f), new(-0.45f, 0.25f), new(-0.5f, 0.6f), new(-0.25f, 0.85f), new(0.1f, 0.9f), new(0.42f, 0.7f), new(0.5f, 0.35f), new(0.12f, 0f)],
            0.03f, Palette.Coral[2], Palette.Coral[2].Scale(0.8f));
        return b.ToMesh("coral.fan");
    }
}
