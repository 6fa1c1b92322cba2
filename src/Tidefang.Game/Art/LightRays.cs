/*
 * Hangs a row of additive quads from one root and slowly pulses their brightness. Build makes the
 * shafts from a single mesh but gives each its own material, because Update writes a different
 * alpha into each one. Shafts links the two: Build fills it, and a shaft's place in it sets its
 * rhythm.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

/// <summary>God rays: a few long additive light shafts slanting down from the surface, gently breathing.</summary>
public sealed class LightRays : Behaviour
{
    public List<MeshRenderer> Shafts = new();
    private float _clock;

    public static GameObject Build(GameWorld w, Transform? parent, int count = 7, float spread = 18f, float length = 14f, string name = "LightRays")
    {
        var cache = ArtCache.Of(w);
        // The key holds no size, so the mesh is one unit long and each shaft's scale sets its
        // width and length.
        var mesh = cache.Mesh("ray", () =>
        {
            // A long quad hanging down from the origin, uv v = 1 at the top.
            var b = new MeshBuilder();
            var p0 = b.Vertex(new Vector3(-0.5f, 0f, 0f), Color.White, new Vector2(0, 1));
            var p1 = b.Vertex(new Vector3(0.5f, 0f, 0f), Color.White, new Vector2(1, 1));
            var p2 = b.Vertex(new Vector3(0.7f, -1f, 0f), Color.White, new Vector2(1, 0));
            var p3 = b.Vertex(new Vector3(-0.7f, -1f, 0f), Color.White, new Vector2(0, 0));
            b.TriFacing(p0, p1, p2, -Vector3.UnitZ);
            b.TriFacing(p0, p2, p3, -Vector3.UnitZ);
            return b.ToMesh("ray");
        });
        var root = w.CreateObject(name, parent);
        var rays = root.AddComponent<LightRays>();
        for (var i = 0; i < count; i++)
        {
            var mat = new Material("ray" + i, new Color(0.7f, 0.95f, 1f, 0.22f), MaterialKind.Additive) { Texture = ArtTextures.Ray(w), DoubleSided = true };
            // Even steps plus a hashed shift: 7 shafts over a spread of 18 step from -9 to 9. Max
            // avoids dividing by zero for a single shaft, which then starts from -spread / 2.
            var x = (i / (float)Math.Max(1, count - 1) - 0.5f) * spread + ArtNoise.Hash(i, 3) * 2f;
            var go = ModelParts.Part(w, root.Transform, "Ray" + i, mesh, mat, new Vector3(x, 0f, ArtNoise.Hash(i, 4) * spread * 0.6f));
            go.Transform.LocalRotation = MathX.Euler(0f, ArtNoise.Hash(i, 5) * 50f - 25f, 12f);
            go.Transform.LocalScale = new Vector3(1.2f + ArtNoise.Hash(i, 6) * 1.8f, length, 1f);
            var r = go.GetComponent<MeshRenderer>()!;
            r.CastShadows = false;
            rays.Shafts.Add(r);
        }
        return root;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        for (var i = 0; i < Shafts.Count; i++)
        {
            if (Shafts[i].Material is not { } m) continue;
            // Alpha stays within 0.12 to 0.22. Shaft 0 takes about 16 seconds a cycle and shaft 6
            // about 5, so they drift out of step.
            var a = 0.12f + 0.1f * (0.5f + 0.5f * MathF.Sin(_clock * (0.4f + 0.13f * i) + i * 2.1f));
            m.Color = m.Color.WithAlpha(a);
        }
    }
}
