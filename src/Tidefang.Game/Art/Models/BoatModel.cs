/*
 * Shapes a dive boat from three curves along Z: HalfWidth, Keel and Sheer. Section combines them
 * into a ring of points, and Hull joins neighbouring rings into skin, deck and transom. Build
 * places the seats by HalfWidth and Rails follows HalfWidth and Sheer, so a change to those curves
 * moves the fittings with the hull. Heights are measured from the waterline at Y = 0.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A small dive boat, about 7 units long, bow towards +Z, waterline at the root's origin. Direct
/// children: "Hull", "Cabin", "Rails", "Motor", and the seat points "Seat1" (starboard) and "Seat2"
/// (port) on the gunwale, each turned to face the middle of the boat so a seated diver rolls off backwards.
/// </summary>
public static class BoatModel
{
    /// <summary>
    /// Height of the gunwale from the stern to amidships. The deck surface is drawn 0.08 below it,
    /// at 0.54.
    /// </summary>
    public const float DeckHeight = 0.62f;
    private const float Stern = -3.3f;
    private const float Bow = 3.6f;

    /// <summary>
    /// Widens from 1.2 at the stern to 1.25 at z = 0.6, then follows a quarter ellipse to a point
    /// at the bow; z = 2.1 gives about 1.08. Max keeps the root from becoming NaN if t passes 1.
    /// </summary>
    private static float HalfWidth(float z)
    {
        if (z <= 0.6f) return 1.2f + 0.05f * (z - Stern) / (0.6f - Stern);
        var t = (z - 0.6f) / (Bow - 0.6f);
        return 1.25f * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    }

    /// <summary>
    /// Depth below the waterline as a positive number: 0.55 up to z = 1.5, then shrinking to 0.05
    /// at the bow. The test also keeps a negative base out of the fractional power, which would
    /// give NaN.
    /// </summary>
    private static float Keel(float z) => z < 1.5f ? 0.55f : 0.55f - 0.5f * MathF.Pow((z - 1.5f) / (Bow - 1.5f), 1.5f);

    /// <summary>
    /// Rises from 0.62 to 0.87 at the bow. Without Max the square would lift the stern as well.
    /// </summary>
    private static float Sheer(float z) => DeckHeight + 0.25f * MathF.Pow(Math.Max(0f, z) / Bow, 2f);

    public static GameObject Build(GameWorld w, Transform? parent, string name = "Boat")
    {
        var cache = ArtCache.Of(w);
        var paint = cache.VertexLit("boat.paint", 0.45f);
        var root = w.CreateObject(name, parent);
        ModelParts.Part(w, root.Transform, "Hull", cache.Mesh("boat.hull", Hull), paint, Vector3.Zero);
        ModelParts.Part(w, root.Transform, "Cabin", cache.Mesh("boat.cabin", Cabin), paint, Vector3.Zero);
        ModelParts.Part(w, root.Transform, "Rails", cache.Mesh("boat.rails", Rails), cache.VertexLit("boat.metal", 0.8f), Vector3.Zero);
        // The mount is 0.3 above the waterline and just behind the transom; Motor's own heights
        // count from there.
        ModelParts.Part(w, root.Transform, "Motor", cache.Mesh("boat.motor", Motor), paint, new Vector3(0f, 0.3f, Stern - 0.15f));
        var seat1 = ModelParts.Pivot(w, root.Transform, "Seat1", new Vector3(HalfWidth(-1.9f) - 0.05f, DeckHeight + 0.05f, -1.9f));
        seat1.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        var seat2 = ModelParts.Pivot(w, root.Transform, "Seat2", new Vector3(-HalfWidth(-1.9f) + 0.05f, DeckHeight + 0.05f, -1.9f));
        seat2.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        return root;
    }

    /// <summary>The hull section at z, from the port deck edge round under the keel to the starboard one.</summary>
    private static Vector3[] Section(float z)
    {
        var hw = HalfWidth(z);
        var k = Keel(z);
        var top = Sheer(z);
        // Nine points make eight bands, numbered from port to starboard. BandColor goes by those
        // numbers and Hull takes the first and last points as the deck edges, so keep the order
        // and the mirrored halves.
        return
        [
            new(-hw, top, z), new(-hw * 0.99f, top - 0.16f, z), new(-hw * 0.93f, 0.05f, z), new(-hw * 0.62f, -k * 0.62f, z), new(0f, -k, z),
            new(hw * 0.62f, -k * 0.62f, z), new(hw * 0.93f, 0.05f, z), new(hw * 0.99f, top - 0.16f, z), new(hw, top, z),
        ];
    }

    /// <summary>
    /// Bands 0 and 7 are the top 0.16 of each side; the bottom colour begins 0.05 above the
    /// waterline.
    /// </summary>
    private static Color BandColor(int band) => band switch
    {
        0 or 7 => Palette.HullStripe,
        1 or 6 => Palette.Hull,
        _ => Palette.HullBottom,
    };

    private static Mesh Hull()
    {
        var b = new MeshBuilder();
        const int stations = 12;
        var sections = new Vector3[stations + 1][];
        for (var i = 0; i <= stations; i++)
        {
            var t = i / (float)stations;
            sections[i] = Section(Stern + (Bow - Stern) * t);
        }
        for (var i = 0; i < stations; i++)
        {
            var a = sections[i];
            var c = sections[i + 1];
            for (var j = 0; j + 1 < a.Length; j++)
            {
                var mid = (a[j] + a[j + 1] + c[j] + c[j + 1]) / 4f;
                // A rough direction away from the hull is enough to choose which way a face looks:
                // sideways, and also down below the waterline. The fallback covers a middle point
                // on the centre line above the water, where that direction would be zero.
                var outward = new Vector3(mid.X, mid.Y < 0 ? -1f : 0f, 0f);
                if (outward.LengthSquared() < 1e-6f) outward = -Vector3.UnitY;
                Face(b, a[j], a[j + 1], c[j + 1], c[j], BandColor(j), outward);
            }
            // Deck between the two gunwales.
            var d0 = a[0] with { Y = a[0].Y - 0.08f };
            // The deck uses the gunwale's X and Z but lies 0.08 lower, and the two strips after it
            // close that step.
            var d1 = a[^1] with { Y = a[^1].Y - 0.08f };
            var d2 = c[^1] with { Y = c[^1].Y - 0.08f };
            var d3 = c[0] with { Y = c[0].Y - 0.08f };
            Face(b, d0, d1, d2, d3, i % 2 == 0 ? Palette.Deck : Palette.Deck.Scale(0.93f), Vector3.UnitY);
            // The inside of the gunwale above the deck.
            Face(b, a[0], d0, d3, c[0], Palette.Hull.Scale(0.9f), Vector3.UnitX);
            Face(b, a[^1], d1, d2, c[^1], Palette.Hull.Scale(0.9f), -Vector3.UnitX);
        }
        // Transom: the flat stern, fanned from its middle.
        var s = sections[0];
        var centre = new Vector3(0f, 0.1f, Stern);
        for (var j = 0; j + 1 < s.Length; j++)
            FlatFacing(b, centre, s[j], s[j + 1], BandColor(j), -Vector3.UnitZ);
        // The section is open at the top, so one more triangle closes the fan at deck height.
        FlatFacing(b, centre, s[^1] with { Y = s[^1].Y - 0.08f }, s[0] with { Y = s[0].Y - 0.08f }, Palette.Hull, -Vector3.UnitZ);
        return b.ToMesh("boat.hull");
    }

    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        FlatFacing(b, p0, p1, p2, color, outward);
        FlatFacing(b, p0, p2, p3, color, outward);
    }

    private static void FlatFacing(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward)
    {
        // Skips triangles with almost no area, which have no usable normal. Deck corners d2 and d3
        // meet when the width reaches zero, so the second half of that quad collapses.
        if (Vector3.Cross(p1 - p0, p2 - p0).LengthSquared() < 1e-10f) return;
        var i = b.Vertex(p0, color);
        b.TriFacing(i, b.Vertex(p1, color), b.Vertex(p2, color), outward);
    }

    private static Mesh Cabin()
    {
        var b = new MeshBuilder();
        // Matches the deck surface aft. The 1.1 high box is centred 0.55 above it to stand on the
        // deck, and the roof's underside rests on its top.
        var floor = DeckHeight - 0.08f;
        Shapes.Box(b, new Vector3(0f, floor + 0.55f, -0.3f), new Vector3(1.6f, 1.1f, 1.8f), Palette.Cabin);
        Shapes.Box(b, new Vector3(0f, floor + 1.14f, -0.45f), new Vector3(1.8f, 0.08f, 2.3f), Palette.Hull);
        // Windows on the front and both sides.
        Shapes.Box(b, new Vector3(0f, floor + 0.8f, 0.61f), new Vector3(1.3f, 0.38f, 0.04f), Palette.Glass);
        Shapes.Box(b, new Vector3(0.81f, floor + 0.8f, -0.3f), new Vector3(0.04f, 0.38f, 1.3f), Palette.Glass);
        Shapes.Box(b, new Vector3(-0.81f, floor + 0.8f, -0.3f), new Vector3(0.04f, 0.38f, 1.3f), Palette.Glass);
        // A life ring on the cabin's back.
        Shapes.Cylinder(b, new Vector3(0f, floor + 0.55f, -1.2f), new Vector3(0f, floor + 0.55f, -1.26f), 0.28f, 0.28f, Palette.TankBand, 12);
        return b.ToMesh("boat.cabin");
    }

    private static Mesh Rails()
    {
        var b = new MeshBuilder();
        const float h = 0.45f;
        for (var s = -1; s <= 1; s += 2)
        {
            Vector3 At(float z) => new(s * (HalfWidth(z) - 0.08f), Sheer(z) - 0.02f, z);
            var prev = At(0.9f);
            // Posts stand at 0.9, 1.4, 1.9, 2.4 and 2.9, and each after the first is joined to the
            // one before.
            for (var z = 0.9f; z <= Bow - 0.25f; z += 0.5f)
            {
                var p = At(z);
                Shapes.Cylinder(b, p, p + new Vector3(0, h, 0), 0.025f, 0.025f, Palette.Rail, 5);
                if (z > 0.9f) Shapes.Cylinder(b, prev + new Vector3(0, h, 0), p + new Vector3(0, h, 0), 0.022f, 0.022f, Palette.Rail, 5);
                prev = p;
            }
            // Both sides end at this same point on the centre line, which closes the rail round
            // the bow without a post.
            var tip = new Vector3(0f, Sheer(Bow - 0.3f) + h - 0.02f, Bow - 0.3f);
            Shapes.Cylinder(b, prev + new Vector3(0, h, 0), tip, 0.022f, 0.022f, Palette.Rail, 5);
        }
        return b.ToMesh("boat.rails");
    }

    private static Mesh Motor()
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0f, 0.45f, -0.15f), new Vector3(0.45f, 0.55f, 0.45f), Color.Hex(0x2a2d33));
        Shapes.Box(b, new Vector3(0f, 0.74f, -0.15f), new Vector3(0.48f, 0.06f, 0.48f), Palette.HullStripe);
        Shapes.Box(b, new Vector3(0f, -0.2f, -0.2f), new Vector3(0.14f, 0.85f, 0.2f), Color.Hex(0x3a3d44));
        Shapes.Cylinder(b, new Vector3(0f, -0.6f, -0.05f), new Vector3(0f, -0.6f, -0.45f), 0.08f, 0.05f, Color.Hex(0x3a3d44), 6);
        return b.ToMesh("boat.motor");
    }
}
