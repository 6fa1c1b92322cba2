/*
 * Builds a jellyfish from a lofted bell and a ring of flat, wavy ribbons, then adds the component
 * that pulses it. Build takes materials and meshes from the world's ArtCache under fixed keys,
 * with Bell and Tentacle as the mesh builders, so nothing in the shared art may depend on a single
 * jellyfish. The tentacles are separate objects showing one mesh, told apart by name, place and
 * turn.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A glowing jellyfish about 0.8 units tall: a translucent "Bell" and trailing "Tentacle0" … "Tentacle5",
/// pulsed by a <see cref="JellyfishPulse"/>.
/// </summary>
public static class JellyfishModel
{
    public const int Tentacles = 6;

    public static GameObject Build(GameWorld w, Transform? parent, string name = "Jellyfish")
    {
        var cache = ArtCache.Of(w);
        var bellMat = cache.Material("mat.jellyBell", () => new Material("jellyBell", Palette.JellyBell, MaterialKind.Transparent)
        {
            Emission = Palette.JellyGlow.Scale(0.35f),
            Gloss = 0.8f,
            DoubleSided = true,
        });
        var tentacleMat = cache.Material("mat.jellyTentacle", () => new Material("jellyTentacle", Palette.JellyGlow.WithAlpha(0.6f), MaterialKind.Transparent)
        {
            Emission = Palette.JellyGlow.Scale(0.25f),
            DoubleSided = true,
        });
        var root = w.CreateObject(name, parent);
        ModelParts.Part(w, root.Transform, "Bell", cache.Mesh("jelly.bell", Bell), bellMat, Vector3.Zero);
        var tentacle = cache.Mesh("jelly.tentacle", Tentacle);
        for (var i = 0; i < Tentacles; i++)
        {
            // Spaces the tentacles 60 degrees apart on a circle of radius 0.16; number 1 stands at
            // about (0.08, -0.02, 0.139). The turn by -a points each ribbon's local +X outward
            // from the middle.
            var a = i * MathF.Tau / Tentacles;
            var t = ModelParts.Part(w, root.Transform, "Tentacle" + i, tentacle, tentacleMat, new Vector3(MathF.Cos(a) * 0.16f, -0.02f, MathF.Sin(a) * 0.16f));
            t.Transform.LocalRotation = MathX.Euler(0f, -a * MathX.Rad2Deg, 0f);
        }
        root.AddComponent<JellyfishPulse>();
        return root;
    }

    private static Mesh Bell()
    {
        var b = new MeshBuilder();
        // A dome: rings along +Y from the rim up to the crown, with a frilled rim.
        var saved = b.Transform;
        // The loft runs along Z, and this turn carries +Z to +Y. It is undone before the mouth
        // arms, which are placed upright.
        b.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        var rings = new List<LoftRing>();
        // Steps a quarter circle from rim to crown: i = 3 gives height 0.17 and radius 0.184. The
        // last radius is set to exactly 0, as the float cosine of a quarter turn is not quite
        // zero.
        for (var i = 0; i <= 6; i++)
        {
            var phi = i / 6f * MathF.PI / 2f;
            var r = MathF.Cos(phi) * 0.26f;
            rings.Add(new LoftRing(MathF.Sin(phi) * 0.24f, i == 6 ? 0 : r, i == 6 ? 0 : r));
        }
        // Each insert goes to the front, so the closing point at -0.035 ends up before the ring at
        // -0.03 and heights still rise along the list.
        rings.Insert(0, new LoftRing(-0.03f, 0.24f, 0.24f));
        rings.Insert(0, new LoftRing(-0.035f, 0f, 0f));
        Loft.Body(b, rings, 14, (side, up, along) => Color.Lerp(Palette.JellyGlow, Color.White, along * 0.6f));
        b.Transform = saved;
        // Frilly mouth arms hanging from the middle.
        Shapes.Ellipsoid(b, new Vector3(0f, -0.12f, 0f), new Vector3(0.05f, 0.12f, 0.05f), Palette.JellyGlow, 6, 4);
        return b.ToMesh("jelly.bell");
    }

    private static Mesh Tentacle()
    {
        var b = new MeshBuilder();
        const int n = 8;
        for (var i = 0; i < n; i++)
        {
            var y0 = -i * 0.09f;
            var y1 = y0 - 0.09f;
            // The cast prevents integer division, which would stop the taper. Half width falls
            // from 0.015 to 0.003, and each piece ends with the next one's starting values, so the
            // ribbon has no gaps.
            var w0 = 0.012f * (1f - i / (float)n) + 0.003f;
            var w1 = 0.012f * (1f - (i + 1) / (float)n) + 0.003f;
            var x0 = MathF.Sin(i * 0.9f) * 0.03f;
            var x1 = MathF.Sin((i + 1) * 0.9f) * 0.03f;
            var a = b.Vertex(new Vector3(x0 - w0, y0, 0), Palette.JellyGlow);
            var c = b.Vertex(new Vector3(x0 + w0, y0, 0), Palette.JellyGlow);
            var d = b.Vertex(new Vector3(x1 + w1, y1, 0), Palette.JellyGlow);
            var e = b.Vertex(new Vector3(x1 - w1, y1, 0), Palette.JellyGlow);
            b.TriFacing(a, c, d, -Vector3.UnitZ);
            b.TriFacing(a, d, e, -Vector3.UnitZ);
        }
        return b.ToMesh("jelly.tentacle");
    }
}
