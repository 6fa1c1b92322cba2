using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>
/// God rays: a few long additive light shafts slanting down from the surface, gently breathing. The shafts of
/// one group are one mesh whose vertex alphas breathe, so the group is one draw however many shafts it has.
/// </summary>
public sealed class LightRays : Behaviour
{
    private const int VerticesPerShaft = 4;

    public Mesh? Shafts;
    public int Count;
    private float _clock;

    public static GameObject Build(GameWorld w, Transform? parent, int count = 7, float spread = 18f, float length = 14f, string name = "LightRays")
    {
        var b = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var x = (i / (float)Math.Max(1, count - 1) - 0.5f) * spread + ArtNoise.Hash(i, 3) * 2f;
            var at = new Vector3(x, 0f, ArtNoise.Hash(i, 4) * spread * 0.6f);
            var turn = MathX.Euler(0f, ArtNoise.Hash(i, 5) * 50f - 25f, 12f);
            var size = new Vector3(1.2f + ArtNoise.Hash(i, 6) * 1.8f, length, 1f);
            b.Transform = MeshBuilder.Trs(at, turn, size);
            // A long quad hanging down from its top, uv v = 1 at the top.
            var p0 = b.Vertex(new Vector3(-0.5f, 0f, 0f), Color.White, new Vector2(0, 1));
            var p1 = b.Vertex(new Vector3(0.5f, 0f, 0f), Color.White, new Vector2(1, 1));
            var p2 = b.Vertex(new Vector3(0.7f, -1f, 0f), Color.White, new Vector2(1, 0));
            var p3 = b.Vertex(new Vector3(-0.7f, -1f, 0f), Color.White, new Vector2(0, 0));
            b.TriFacing(p0, p1, p2, -Vector3.UnitZ);
            b.TriFacing(p0, p2, p3, -Vector3.UnitZ);
        }
        var mesh = b.ToMesh(name + ".shafts", dynamic: true);
        var mat = new Material("rays", new Color(0.7f, 0.95f, 1f, 1f), MaterialKind.Additive) { Texture = ArtTextures.Ray(w), DoubleSided = true };
        var root = w.CreateObject(name, parent);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = mat;
        r.CastShadows = false;
        var rays = root.AddComponent<LightRays>();
        rays.Shafts = mesh;
        rays.Count = count;
        rays.Breathe();
        return root;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        Breathe();
    }

    private void Breathe()
    {
        if (Shafts is null) return;
        var colors = Shafts.Colors;
        for (var i = 0; i < Count; i++)
        {
            var a = 0.12f + 0.1f * (0.5f + 0.5f * MathF.Sin(_clock * (0.4f + 0.13f * i) + i * 2.1f));
            for (var k = 0; k < VerticesPerShaft; k++)
            {
                var v = i * VerticesPerShaft + k;
                if (v < colors.Length) colors[v] = colors[v].WithAlpha(a);
            }
        }
        Shafts.MarkChanged();
    }
}
