using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

/// <summary>The sea floor "Sand": a wide sandy terrain with gentle dunes, its top near the object's origin.</summary>
public static class SeabedModel
{
    public const string ObjectName = "Sand";
    public const float Size = 300f;

    /// <summary>Height of the dunes at (x, z) in the seabed's own space; never more than about ±1.2.</summary>
    public static float HeightAt(float x, float z)
    {
        var dunes = MathF.Sin(x * 0.045f + MathF.Sin(z * 0.02f) * 1.5f) * 0.55f + MathF.Sin(z * 0.06f + x * 0.015f) * 0.35f;
        var lumps = (ArtNoise.Fbm(x * 0.02f + 50f, z * 0.02f + 50f, 3, 31) - 0.5f) * 1.4f;
        return dunes + lumps;
    }

    public static GameObject Build(GameWorld w, Transform? parent, float size = Size)
    {
        var cache = ArtCache.Of(w);
        var mesh = cache.Mesh("seabed." + size, () =>
        {
            var b = new MeshBuilder();
            Shapes.Grid(b, size, size, 48, 48, HeightAt, (x, z) =>
            {
                var h = HeightAt(x, z);
                // Crests bleached light, troughs darker; the texture adds the ripples on top.
                return Color.Lerp(Palette.SandDark, Palette.SandLight, 0.35f + 0.65f * ArtNoise.Smooth(-1f, 1f, h));
            }, uvTile: size / 12f);
            return b.ToMesh("seabed");
        });
        var mat = cache.Material("mat.sand", () => new Material("sand", Color.White) { Texture = ArtTextures.Sand(w), Gloss = 0.05f });
        var go = w.CreateObject(ObjectName, parent);
        ModelParts.Show(go, mesh, mat).CastShadows = false;
        return go;
    }
}
