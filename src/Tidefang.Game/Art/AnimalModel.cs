/*
 * Turns a spec into a jointed animal: a front half and two tail segments, each its own mesh,
 * parented in a chain so that turning one joint carries all behind it. Build places the objects
 * and passes the mesh methods to ArtCache as callbacks, which run only when a key has no mesh yet.
 * Keys differ by the spec's name alone, so specs that share a name also share whichever meshes
 * were built first.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art;

/// <summary>
/// Builds a lofted animal from an <see cref="AnimalSpec"/>: "Body" (front half with flippers and eyes)
/// holding "Dorsal" and the tail chain "Tail1" → "Tail2" → "Flukes", and a <see cref="DolphinPoser"/>.
/// </summary>
public static class AnimalModel
{
    public static GameObject Build(GameWorld w, Transform? parent, AnimalSpec spec, string name)
    {
        var cache = ArtCache.Of(w);
        var key = "animal." + spec.Name + ".";
        var skin = cache.VertexLit("animal.skin", 0.45f);
        var root = w.CreateObject(name, parent);
        var body = ModelParts.Part(w, root.Transform, "Body", cache.Mesh(key + "body", () => Front(spec)), skin, Vector3.Zero);
        var top = spec.Profile.Surface(spec.DorsalZ, MathF.PI / 2f, 0.95f);
        ModelParts.Part(w, body.Transform, "Dorsal", cache.Mesh(key + "dorsal", () =>
        {
            var b = new MeshBuilder();
            Shapes.Fin(b, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, spec.Dorsal, spec.FinThickness, spec.FinColor, spec.FinColor);
            return b.ToMesh(key + "dorsal");
        }), skin, top);
        var t1 = ModelParts.Part(w, body.Transform, "Tail1", cache.Mesh(key + "tail1", () => Segment(spec, spec.Tail2Z, spec.Tail1Z, spec.Tail1Z)), skin, new Vector3(0, 0, spec.Tail1Z));
        // Positions are local to the parent joint, so Tail1's Z is subtracted: joints at -0.5 and
        // -0.9 give an offset of -0.4.
        var t2 = ModelParts.Part(w, t1.Transform, "Tail2", cache.Mesh(key + "tail2", () => Segment(spec, spec.TailEndZ, spec.Tail2Z, spec.Tail2Z)), skin, new Vector3(0, 0, spec.Tail2Z - spec.Tail1Z));
        var endRing = spec.Profile.RingAt(spec.TailEndZ);
        // Segment shifts only Z to its pivot, so CenterY needs no correction here. The root sits
        // 0.05 inside the segment, whose rings run 0.02 past TailEndZ.
        ModelParts.Part(w, t2.Transform, "Flukes", cache.Mesh(key + "flukes", () => Flukes(spec)), skin, new Vector3(0, endRing.CenterY, spec.TailEndZ + 0.03f - spec.Tail2Z));
        var poser = root.AddComponent<DolphinPoser>();
        // The same flag turns the lobes upright in Flukes, so stroke and fin plane change
        // together.
        poser.SideToSide = spec.VerticalTail;
        return root;
    }

    /// <summary>
    /// Maps a loft's 0 to 1 back to body Z, so colours run on across separate meshes. Pass the same
    /// range as the rings, or the pattern shifts.
    /// </summary>
    private static Loft.Shade ShadeBetween(AnimalSpec spec, float z0, float z1) =>
        (side, up, along) => spec.Shade(z0 + (z1 - z0) * along, side, up);

    private static Mesh Front(AnimalSpec spec)
    {
        var b = new MeshBuilder();
        var z0 = spec.Tail1Z - 0.04f;
        Loft.Body(b, spec.Profile.Rings(z0, spec.Profile.End, 24), spec.Sides, ShadeBetween(spec, z0, spec.Profile.End), capStart: true);
        for (var s = -1; s <= 1; s += 2)
        {
            // The angles mirror each other: π + 0.6 has the sine of -0.6 and the opposite cosine.
            var at = spec.Profile.Surface(spec.FlipperZ, s > 0 ? -0.6f : MathF.PI + 0.6f, 0.9f);
            var span = Vector3.Normalize(new Vector3(s, -0.55f, -0.25f));
            Shapes.Fin(b, at, -Vector3.UnitZ, span, spec.Flipper, spec.FinThickness, spec.FinColor, spec.FinColor);
            var eye = spec.Profile.Surface(spec.EyeZ, s > 0 ? 0.1f : MathF.PI - 0.1f, 0.97f);
            Shapes.Sphere(b, eye, spec.EyeSize, Palette.Eye, 6, 4);
        }
        return b.ToMesh("animal." + spec.Name + ".body");
    }

    /// <summary>
    /// Subtracting the pivot puts the joint at the mesh origin, so the part turns about it. The
    /// extra length at both ends makes neighbours overlap, by 0.05 at Tail2 and 0.07 where Tail1
    /// enters the body.
    /// </summary>
    private static Mesh Segment(AnimalSpec spec, float z0, float z1, float pivot)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0, 0, -pivot) };
        Loft.Body(b, spec.Profile.Rings(z0 - 0.02f, z1 + 0.03f, 6), spec.Sides - 2, ShadeBetween(spec, z0 - 0.02f, z1 + 0.03f), capStart: true, capEnd: true);
        return b.ToMesh("animal." + spec.Name + ".seg" + pivot);
    }

    private static Mesh Flukes(AnimalSpec spec)
    {
        var b = new MeshBuilder();
        var back = -Vector3.UnitZ;
        if (spec.VerticalTail)
        {
            Shapes.Fin(b, Vector3.Zero, back, Vector3.UnitY, spec.TailLobe, spec.FinThickness, spec.FinColor, spec.FinColor);
            Shapes.Fin(b, Vector3.Zero, back, -Vector3.UnitY, spec.TailLobe, spec.FinThickness, spec.FinColor, spec.FinColor);
        }
        else
        {
            Shapes.Fin(b, Vector3.Zero, back, Vector3.UnitX, spec.TailLobe, spec.FinThickness, spec.FinColor, spec.FinColor);
            Shapes.Fin(b, Vector3.Zero, back, -Vector3.UnitX, spec.TailLobe, spec.FinThickness, spec.FinColor, spec.FinColor);
        }
        return b.ToMesh("animal." + spec.Name + ".flukes");
    }
}
