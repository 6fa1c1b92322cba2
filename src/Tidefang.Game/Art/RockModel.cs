/*
 * Gives a game object a boulder mesh requested from the world's art cache under a key per shape,
 * passing the generator along. The generator moves a smooth ellipsoid's vertices by noise, then
 * emits its triangles again as flat faces coloured by slope. The noise inputs are just position
 * and shape number, so faces meeting at a point stay joined.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

/// <summary>Faceted boulders in four shapes, grey with moss on top; sized about a unit, base at the origin.</summary>
public static class RockModel
{
    public const int Variants = 4;

    public static GameObject Build(GameWorld w, Transform? parent, int variant = 0, string name = "Rock")
    {
        // The second modulo wraps negatives into 0 to 3: -1 gives -1, then 3.
        var v = ((variant % Variants) + Variants) % Variants;
        var cache = ArtCache.Of(w);
        var go = w.CreateObject(name, parent);
        ModelParts.Show(go, cache.Mesh("rock." + v, () => Mesh(v)), cache.VertexLit("rock", 0.05f));
        return go;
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
            // Noise of 0.5 leaves a vertex in place; 0.7 pushes it 11% further from the centre.
            v += dir * (n - 0.5f) * 0.55f;
            // Clamping before the shift flattens the underside at -0.10.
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
            // Normalizing a near-zero normal would give an unusable slope.
            if (normal.LengthSquared() < 1e-10f) continue;
            var up = Vector3.Normalize(normal).Y;
            var shade = ArtNoise.Hash(i, variant) * 0.15f;
            var color = up > 0.55f ? Color.Lerp(Palette.Rock, Palette.RockMoss, 0.7f) : Palette.Rock.Scale(0.9f + shade);
            faceted.FlatTri(a, b, c, color);
        }
        return faceted.ToMesh("rock." + variant);
    }
}
