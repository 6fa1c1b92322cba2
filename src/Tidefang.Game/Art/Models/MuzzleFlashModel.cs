using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A muzzle flash for the gun in hand, drawn added to the view: a ragged star of flame facing back down the
/// barrel, white-hot at its heart and orange to dull red at its points, and three tongues of fire crossing
/// along the line of the shot. Muzzle at the origin, the shot along +Z.
/// </summary>
public static class MuzzleFlashModel
{
    private static readonly Color Core = Color.Hex(0xfff6dc);
    private static readonly Color Flame = Color.Hex(0xffb347);
    private static readonly Color Tip = Color.Hex(0xb83a08);

    public const float StarRadius = 0.075f;
    public const float TongueLength = 0.26f;

    public static Mesh Mesh(GameWorld w) => ArtCache.Of(w).Mesh("hunt.muzzleFlash", () => Build().ToMesh("hunt.muzzleFlash"));

    public static Material Material(GameWorld w) => ArtCache.Of(w).Material("mat.hunt.muzzleFlash",
        () => new Material("muzzleFlash", Color.White, MaterialKind.Additive) { DoubleSided = true });

    public static MeshBuilder Build()
    {
        var b = new MeshBuilder();
        // The star: eight points of uneven length, each between two short notches.
        const int points = 8;
        var centre = b.Vertex(Vector3.Zero, Core);
        var rim = new int[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var a = i * MathF.PI / points + 0.2f;
            var tip = i % 2 == 0;
            // Uneven but fixed: the shot's own turn of the flash makes every one look different.
            var r = tip ? StarRadius * (0.7f + 0.3f * MathF.Abs(MathF.Sin(i * 2.3f))) : StarRadius * 0.32f;
            rim[i] = b.Vertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0.01f), tip ? Tip : Flame);
        }
        for (var i = 0; i < rim.Length; i++) b.Tri(centre, rim[i], rim[(i + 1) % rim.Length]);

        // Tongues of fire along the shot, in three planes through its line.
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var length = TongueLength * (k == 0 ? 1f : 0.8f);
            var root = b.Vertex(Vector3.Zero, Core);
            var left = b.Vertex(side * 0.035f + Vector3.UnitZ * (length * 0.3f), Flame);
            var right = b.Vertex(-side * 0.035f + Vector3.UnitZ * (length * 0.3f), Flame);
            var end = b.Vertex(Vector3.UnitZ * length, Tip);
            b.Tri(root, left, end);
            b.Tri(root, end, right);
        }
        return b;
    }
}
