/*
 * Builds a torus in the XY plane by hand and shows it with a glowing material that casts no
 * shadow. Mesh and material come from ArtCache, so all rings in a game share them, and changing
 * either on one ring changes the others.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

/// <summary>A glowing ring to swim through (scuba checkpoints), 2 units across, facing +Z.</summary>
public static class CheckpointModel
{
    public static GameObject Build(GameWorld w, Transform? parent, string name = "CheckpointRing")
    {
        var cache = ArtCache.Of(w);
        var mesh = cache.Mesh("checkpoint.ring", () =>
        {
            var b = new MeshBuilder();
            const int segments = 24;
            const int sides = 6;
            // Radius to the middle of the tube: the outer edge lies at 1.07 and the opening at
            // 0.93.
            const float major = 1f;
            const float minor = 0.07f;
            for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                float u = i * MathF.Tau / segments, v = j * MathF.Tau / sides;
                // Vertices go in ring by ring, so vertex (i, j) has index i * sides + j, which the
                // triangle loop relies on.
                b.Vertex(new Vector3((major + minor * MathF.Cos(v)) * MathF.Cos(u), (major + minor * MathF.Cos(v)) * MathF.Sin(u), minor * MathF.Sin(v)), Color.White);
            }
            for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                // The remainders close both loops without duplicate vertices: i = 23, j = 5 gives
                // a = 143, c = 5, d = 0, e = 138.
                int a = i * sides + j, c = ((i + 1) % segments) * sides + j, d = ((i + 1) % segments) * sides + (j + 1) % sides, e = i * sides + (j + 1) % sides;
                // Half steps give the direction out of the tube at the middle of the quad, which
                // serves both its triangles.
                var u = (i + 0.5f) * MathF.Tau / segments;
                var v = (j + 0.5f) * MathF.Tau / sides;
                var outward = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Cos(v) * MathF.Sin(u), MathF.Sin(v));
                b.TriFacing(a, c, d, outward);
                b.TriFacing(a, d, e, outward);
            }
            return b.ToMesh("checkpoint.ring");
        });
        var mat = cache.Material("mat.checkpoint", () => new Material("checkpoint", Palette.Checkpoint, MaterialKind.Lit) { Emission = Palette.Checkpoint.Scale(0.8f), Gloss = 0.6f });
        var go = w.CreateObject(name, parent);
        ModelParts.Show(go, mesh, mat).CastShadows = false;
        return go;
    }
}
